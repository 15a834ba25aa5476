-- The game server address comes from the backend's remote configuration.
local server_config = {}

--- Answers host, port; nil and a reason when the configuration has no usable address.
function server_config.gameServer()
    local http = HttpManager.Instance
    local host = http:GetRemoteConfigValue("game_host")
    local port = math.tointeger(tonumber(http:GetRemoteConfigValue("game_port")))
    if host == "" then return nil, "game_host is not configured" end
    if not port or port < 1 or port > 65535 then return nil, "game_port is not a port number" end
    return host, port
end

return server_config
