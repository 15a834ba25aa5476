-- Keeps the connection alive: one heartbeat every interval, the server's time logged on reply.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session
local codec = Lua.tools.codec

local INTERVAL_MS = 15000

local heartbeat_work = {}

local function onHeartbeat(body)
    log.info("heartbeat: server time %d", codec.reader(body):number())
end

function heartbeat_work.start()
    Network.setHeartBeatProtocode(ids.HEARTBEAT)
    Network.setHeartBeatInternal(INTERVAL_MS)
    session.on(ids.HEARTBEAT, onHeartbeat)
    Lua.utils.timer.every(INTERVAL_MS / 1000, function()
        if session.isConnected() then session.send(ids.HEARTBEAT, "") end
    end)
end

return heartbeat_work
