-- The one game-server connection: connects, sends bodies, routes received messages by id.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local events = Lua.global.events

local CONNECT_TIMEOUT_MS = 5000
-- Reconnects wait 1, 2, 4 ... seconds, at most this long.
local RECONNECT_MAX_S = 30

local game_session = {}

local server = nil
local handlers = {}
local openedCallback = nil
local reconnects = 0

--- Routes every received message with this id to fn(body).
function game_session.on(protocolId, fn)
    handlers[protocolId] = fn
end

--- fn() runs each time the connection opens.
function game_session.onOpened(fn)
    openedCallback = fn
end

function game_session.connect(host, port)
    server = { host = host, port = port }
    log.info("connecting to the game server %s:%d", host, port)
    if not Network.addConnection(host, port, CONNECT_TIMEOUT_MS, false) then
        log.error("cannot start a connection to %s:%d", host, port)
    end
end

function game_session.send(protocolId, body)
    if not server then return log.error("no game server to send 0x%x to", protocolId) end
    Network.setData(body)
    Network.sendProtocolMessage(server.host, server.port, protocolId)
end

function game_session.isConnected()
    return server ~= nil and Network.checkConnected(server.host, server.port)
end

--- Drops the connection and connects again after a back-off that grows with every try in a row.
function game_session.reconnect(reason)
    if not server then return end
    Network.closeConnection(server.host, server.port)
    Lua.utils.timer.cancelAll()
    reconnects = reconnects + 1
    local delay = math.min(2 ^ (reconnects - 1), RECONNECT_MAX_S)
    log.warn("%s: reconnecting to %s:%d in %d s (try %d)", reason, server.host, server.port, delay, reconnects)
    local target = server
    Lua.utils.timer.after(delay, function() game_session.connect(target.host, target.port) end)
end

--- The server has let the player in: the next reconnect starts its back-off afresh.
function game_session.loggedIn()
    reconnects = 0
end

function game_session.onStateChange(hostPort, state)
    log.info("game server %s state %d", hostPort, state)
    if state == events.state.OPENED and openedCallback then
        openedCallback()
    elseif state == events.state.CLOSED then
        game_session.reconnect("the game server closed the connection")
    elseif state == events.state.TIMEOUT then
        game_session.reconnect("the game server did not answer the connect")
    end
end

function game_session.receive(protocolId, body)
    local handler = handlers[protocolId]
    if handler then return handler(body) end
    if protocolId == ids.ERROR then
        local code, message = Lua.struct.error_message.decode(body)
        return log.error("game server error %d: %s", code, message)
    end
    log.warn("no handler for message 0x%x (%d bytes)", protocolId, #body)
end

--- Closes the connection and drops the handlers: the next Lua state starts over.
function game_session.forget()
    if server then Network.closeConnection(server.host, server.port) end
    Lua.utils.timer.cancelAll()
    server, handlers, openedCallback, reconnects = nil, {}, nil, 0
end

return game_session
