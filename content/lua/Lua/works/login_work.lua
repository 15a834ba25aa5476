-- Logs in once the game server connection is open, then starts chat and heartbeat. A login left
-- unanswered reconnects; a remote configuration without a game server is fetched again.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local session = Lua.model.game_session
local timer = Lua.utils.timer

local ACCOUNT = "demo"
local LOGIN_TIMEOUT_S = 10
-- Fetches of the configuration wait 5, 10, 20 ... seconds, at most this long.
local CONFIG_RETRY_MAX_S = 60

local login_work = {}

local loginTimer = nil
local configRetries = 0

local function onLoginReply(body)
    timer.cancel(loginTimer)
    loginTimer = nil
    local result, playerId, name = Lua.struct.login_message.reply(body)
    if result ~= 0 then return log.error("login refused for %s", ACCOUNT) end
    session.loggedIn()
    Lua.datas.player.set(playerId, name)
    log.info("login ok: player %d name %s", playerId, name)
    Lua.works.heartbeat_work.start()
    Lua.works.chat_work.start()
end

local function login()
    session.send(ids.LOGIN, Lua.struct.login_message.request(ACCOUNT))
    timer.cancel(loginTimer)
    loginTimer = timer.after(LOGIN_TIMEOUT_S, function()
        loginTimer = nil
        session.reconnect(string.format("no login reply within %d s", LOGIN_TIMEOUT_S))
    end)
end

local connect

local function retryConfiguration()
    configRetries = configRetries + 1
    local delay = math.min(5 * 2 ^ (configRetries - 1), CONFIG_RETRY_MAX_S)
    log.warn("fetching the remote configuration again in %d s (try %d)", delay, configRetries)
    timer.after(delay, function()
        HttpManager.Instance:UpdateRemoteConfig(connect)
    end)
end

function connect()
    local host, port = Lua.ConfigExtension.server_config.gameServer()
    if not host then
        log.error("not connecting to a game server: %s", port)
        return retryConfiguration()
    end
    configRetries = 0
    session.on(ids.LOGIN_REPLY, onLoginReply)
    session.onOpened(login)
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
