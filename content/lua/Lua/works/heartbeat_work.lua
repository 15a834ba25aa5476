-- Keeps the connection alive: one heartbeat every interval, the server's time logged on reply.
-- A heartbeat left unanswered means the connection is dead, whatever the socket says: reconnect.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session
local codec = Lua.tools.codec
local timer = Lua.utils.timer

local INTERVAL_MS = 15000
local REPLY_TIMEOUT_S = 10

local heartbeat_work = {}

local replyTimer = nil

local function onHeartbeat(body)
    timer.cancel(replyTimer)
    replyTimer = nil
    log.info("heartbeat: server time %d", codec.reader(body):number())
end

local function beat()
    if not session.isConnected() then return end
    session.send(ids.HEARTBEAT, "")
    if replyTimer then return end
    replyTimer = timer.after(REPLY_TIMEOUT_S, function()
        replyTimer = nil
        session.reconnect(string.format("no heartbeat reply within %d s", REPLY_TIMEOUT_S))
    end)
end

function heartbeat_work.start()
    Network.setHeartBeatProtocode(ids.HEARTBEAT)
    Network.setHeartBeatInternal(INTERVAL_MS)
    session.on(ids.HEARTBEAT, onHeartbeat)
    replyTimer = nil
    timer.every(INTERVAL_MS / 1000, beat)
end

return heartbeat_work
