-- Chat request and broadcast bodies.
local codec = Lua.tools.codec

local chat_message = {}

function chat_message.request(text)
    return codec.string(text)
end

--- Answers player id, name, text.
function chat_message.notify(body)
    local reader = codec.reader(body)
    return reader:number(), reader:string(), reader:string()
end

return chat_message
