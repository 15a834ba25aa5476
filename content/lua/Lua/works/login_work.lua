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

local function connect()
    local host, port = Lua.ConfigExtension.server_config.gameServer()
    if not host then return log.error("not connecting to a game server: %s", port) end
    session.on(ids.LOGIN_REPLY, onLoginReply)
    session.onOpened(function()
        session.send(ids.LOGIN, Lua.struct.login_message.request(ACCOUNT))
    end)
    session.connect(host, port)
end

-- On a device the player first signs in with the host's SDK; its answer carries the account id
-- (and a token that stays out of the log).
function login_work.start()
    local sdk = SdkManager.Instance
    if DeviceHelper.RunPlatform ~= 1 or not sdk then return connect() end
    sdk:Login(function(answer)
        local uid = string.match(answer or "", '"uid"%s*:%s*"([^"]*)"')
        if not uid then return log.error("sdk login refused: %s", string.match(answer or "", '"code"%s*:%s*"([^"]*)"') or "no answer") end
        log.info("sdk login ok: uid %s", uid)
        connect()
    end, "{}")
end

return login_work
