-- Developer commands, run by hand from a console; the boot does not load this folder.
local gm_commands = {}

function gm_commands.say(text)
    Lua.model.game_session.send(Lua.define.protocol_ids.CHAT, Lua.struct.chat_message.request(text))
end

return gm_commands
