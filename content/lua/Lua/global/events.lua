-- Framework events and connection states the scripts react to.
return {
    CONNECTION_STATE_CHANGE = "E_CONNECTION_STATE_CHANGE",
    GET_KEY_DOWN = "E_GET_KEY_DOWN",
    state = { CLOSED = -1, TIMEOUT = -2, WAITING = 2, OPENED = 3 },
}
