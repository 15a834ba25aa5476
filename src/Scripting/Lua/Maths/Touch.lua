-- Touch: one finger on the screen during a frame.
TouchPhase = { Began = 0, Moved = 1, Stationary = 2, Ended = 3, Canceled = 4 }

Touch = {}
local Touch = Touch
Touch.__index = Touch

function Touch.New(fingerId, position, deltaPosition, phase, tapCount, deltaTime)
    return setmetatable({
        fingerId = fingerId or 0,
        position = position or Vector2.zero,
        deltaPosition = deltaPosition or Vector2.zero,
        phase = phase or TouchPhase.Began,
        tapCount = tapCount or 1,
        deltaTime = deltaTime or 0,
    }, Touch)
end

function Touch:IsEnded()
    return self.phase == TouchPhase.Ended or self.phase == TouchPhase.Canceled
end

setmetatable(Touch, { __call = function(_, ...) return Touch.New(...) end })

return Touch
