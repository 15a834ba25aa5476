-- Login request and reply bodies.
local codec = Lua.tools.codec

local login_message = {}

function login_message.request(account)
    return codec.string(account)
end

--- Answers result (0 ok), player id, name.
function login_message.reply(body)
    local reader = codec.reader(body)
    return reader:number(), reader:number(), reader:string()
end

return login_message
