-- The game server's error reply.
local codec = Lua.tools.codec

local error_message = {}

--- Answers the error code and its message.
function error_message.decode(body)
    local reader = codec.reader(body)
    return reader:number(), reader:string()
end

return error_message
