-- What the game server told us about the logged-in player.
local player = { id = 0, name = "" }

function player.set(id, name)
    player.id, player.name = id, name
end

function player.isLoggedIn()
    return player.id ~= 0
end

return player
