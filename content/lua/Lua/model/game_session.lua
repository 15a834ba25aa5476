-- The one game-server connection: connects, sends bodies, routes received messages by id.
local log = Lua.common.log
local ids = Lua.define.protocol_ids
local events = Lua.global.events

local CONNECT_TIMEOUT_MS = 5000

local game_session = {}

local server = nil
local handlers = {}
local openedCallback = nil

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

function game_session.onStateChange(hostPort, state)
    log.info("game server %s state %d", hostPort, state)
    if state == events.state.OPENED and openedCallback then
        openedCallback()
    elseif state == events.state.CLOSED or state == events.state.TIMEOUT then
        Lua.utils.timer.cancelAll()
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
    server, handlers, openedCallback = nil, {}, nil
end

return game_session
