-- Framework events and connection states the scripts react to.
return {
    CONNECTION_STATE_CHANGE = "E_CONNECTION_STATE_CHANGE",
    state = { CLOSED = -1, TIMEOUT = -2, WAITING = 2, OPENED = 3 },
}
