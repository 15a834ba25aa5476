-- Logs in once the game server connection is open, then starts chat and heartbeat.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session

local ACCOUNT = "demo"

local login_work = {}

local function onLoginReply(body)
    local result, playerId, name = Lua.struct.login_message.reply(body)
    if result ~= 0 then return log.error("login refused for %s", ACCOUNT) end
    Lua.datas.player.set(playerId, name)
    log.info("login ok: player %d name %s", playerId, name)
    Lua.works.heartbeat_work.start()
    Lua.works.chat_work.start()
end

function login_work.start()
    local host, port = Lua.ConfigExtension.server_config.gameServer()
    if not host then return log.error("not connecting to a game server: %s", port) end
    session.on(ids.LOGIN_REPLY, onLoginReply)
    session.onOpened(function()
        session.send(ids.LOGIN, Lua.struct.login_message.request(ACCOUNT))
    end)
    session.connect(host, port)
end

return login_work
