-- Says hello once logged in and logs every chat broadcast.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session

local GREETING = "hello from Lua, no cheat codes here"

local chat_work = {}

local function onChatNotify(body)
    local playerId, name, text = Lua.struct.chat_message.notify(body)
    log.info("chat: player %d %s says %s", playerId, name, text)
end

-- Every text a player types passes the word filter before it leaves the device.
function chat_work.say(text)
    local filtered = FilterHelper.Handle(text)
    log.info("chat sent: %s", filtered)
    session.send(ids.CHAT, Lua.struct.chat_message.request(filtered))
end

function chat_work.start()
    session.on(ids.CHAT_NOTIFY, onChatNotify)
    chat_work.say(GREETING)
end

return chat_work
