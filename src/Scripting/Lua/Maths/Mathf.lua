-- Mathf: scalar maths in Lua, so scripts need no host call for them.
local math = math
local floor, ceil, abs, sqrt, min, max = math.floor, math.ceil, math.abs, math.sqrt, math.min, math.max

Mathf = {
    PI = math.pi,
    Infinity = math.huge,
    NegativeInfinity = -math.huge,
    Deg2Rad = math.pi / 180,
    Rad2Deg = 180 / math.pi,
    Epsilon = 1.4013e-45,
}
local Mathf = Mathf

Mathf.Abs, Mathf.Sqrt, Mathf.Exp = abs, sqrt, math.exp
Mathf.Sin, Mathf.Cos, Mathf.Tan = math.sin, math.cos, math.tan
Mathf.Asin, Mathf.Acos, Mathf.Atan = math.asin, math.acos, math.atan
Mathf.Floor, Mathf.Ceil = floor, ceil
Mathf.Min, Mathf.Max = min, max

function Mathf.Atan2(y, x) return math.atan(y, x) end
function Mathf.Pow(x, p) return x ^ p end
function Mathf.Log(x, base) if base then return math.log(x, base) end return math.log(x) end
function Mathf.Log10(x) return math.log(x, 10) end
function Mathf.FloorToInt(x) return floor(x) end
function Mathf.CeilToInt(x) return ceil(x) end
function Mathf.IsNan(x) return x ~= x end

-- Rounds half to even, as the engine does.
function Mathf.Round(x)
    local f = floor(x)
    local d = x - f
    if d > 0.5 or (d == 0.5 and f % 2 == 1) then f = f + 1 end
    return f + 0.0
end
function Mathf.RoundToInt(x) return math.tointeger(Mathf.Round(x)) end

function Mathf.Sign(x) return x >= 0 and 1 or -1 end

function Mathf.Clamp(value, lo, hi)
    if value < lo then return lo end
    if value > hi then return hi end
    return value
end
function Mathf.Clamp01(value) return Mathf.Clamp(value, 0, 1) end

function Mathf.Lerp(a, b, t) return a + (b - a) * Mathf.Clamp01(t) end
function Mathf.LerpUnclamped(a, b, t) return a + (b - a) * t end
function Mathf.InverseLerp(a, b, value)
    if a == b then return 0 end
    return Mathf.Clamp01((value - a) / (b - a))
end

function Mathf.Repeat(t, length) return t - floor(t / length) * length end
function Mathf.PingPong(t, length)
    t = Mathf.Repeat(t, length * 2)
    return length - abs(t - length)
end

function Mathf.DeltaAngle(current, target)
    local delta = Mathf.Repeat(target - current, 360)
    if delta > 180 then delta = delta - 360 end
    return delta
end
function Mathf.LerpAngle(a, b, t) return a + Mathf.DeltaAngle(a, b) * Mathf.Clamp01(t) end

function Mathf.MoveTowards(current, target, maxDelta)
    if abs(target - current) <= maxDelta then return target end
    return current + Mathf.Sign(target - current) * maxDelta
end

function Mathf.Approximately(a, b)
    return abs(b - a) < max(1e-6 * max(abs(a), abs(b)), 1.4013e-45 * 8)
end

-- Answers the new value and the new velocity (Lua has no out parameters).
function Mathf.SmoothDamp(current, target, velocity, smoothTime, maxSpeed, deltaTime)
    maxSpeed = maxSpeed or Mathf.Infinity
    smoothTime = max(0.0001, smoothTime)
    local omega = 2 / smoothTime
    local x = omega * deltaTime
    local exp = 1 / (1 + x + 0.48 * x * x + 0.235 * x * x * x)
    local change = current - target
    local originalTarget = target
    local maxChange = maxSpeed * smoothTime
    change = Mathf.Clamp(change, -maxChange, maxChange)
    target = current - change
    local temp = (velocity + omega * change) * deltaTime
    velocity = (velocity - omega * temp) * exp
    local output = target + (change + temp) * exp
    if (originalTarget - current > 0) == (output > originalTarget) then
        output = originalTarget
        velocity = (output - originalTarget) / deltaTime
    end
    return output, velocity
end

return Mathf
