-- Says hello once logged in, logs every chat broadcast, keeps the last few for the text view's chat label and
-- hands each to the lists view's message list.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session

local GREETING = "hello from Lua, no cheat codes here"

local HISTORY = 6

local chat_work = {}

--- The last messages received, oldest first: { name = ..., text = ... } as the server sent them.
chat_work.history = {}

local function onChatNotify(body)
    local playerId, name, text = Lua.struct.chat_message.notify(body)
    log.info("chat: player %d %s says %s", playerId, name, text)
    table.insert(chat_work.history, { name = name, text = text })
    if #chat_work.history > HISTORY then table.remove(chat_work.history, 1) end
    Lua.works.text_work.showChat()
    Lua.works.lists_work.addChat(name, text)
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
