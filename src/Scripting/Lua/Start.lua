-- Start script of the binding layer: what scripts written for Lua 5.1 expect.

unpack = unpack or table.unpack
loadstring = loadstring or load
table.getn = table.getn or function(t) return #t end
math.pow = math.pow or function(x, y) return x ^ y end

function package.seeall(m)
    local meta = getmetatable(m) or {}
    meta.__index = _G
    setmetatable(m, meta)
end

-- module(name, ...) comes with the sandbox, which alone may set the calling chunk's _ENV.

-- bit: operations on signed 32-bit integers.
local floor, tointeger = math.floor, math.tointeger

local function tobit(x)
    local n = tointeger(x)
    if n == nil then
        if type(x) ~= "number" then
            error("bad argument to bit operation (number expected, got " .. type(x) .. ")", 3)
        end
        local rounded = floor(x + 0.5)
        n = tointeger(rounded) or tointeger(floor(rounded % 4294967296.0))
        if n == nil then error("bad argument to bit operation (number has no integer representation)", 3) end
    end
    n = n & 0xFFFFFFFF
    if n >= 0x80000000 then n = n - 0x100000000 end
    return n
end

local function fold(op)
    return function(x, ...)
        local r = tobit(x)
        for i = 1, select("#", ...) do r = op(r, tobit((select(i, ...)))) end
        return tobit(r)
    end
end

bit = {
    tobit = function(x) return tobit(x) end,
    bnot = function(x) return tobit(~tobit(x)) end,
    band = fold(function(a, b) return a & b end),
    bor = fold(function(a, b) return a | b end),
    bxor = fold(function(a, b) return a ~ b end),
    lshift = function(x, n) return tobit(tobit(x) << (tobit(n) & 31)) end,
    rshift = function(x, n) return tobit((tobit(x) & 0xFFFFFFFF) >> (tobit(n) & 31)) end,
    -- A sign-extended value shifted right by at most 31 keeps the sign bits in its low 32 bits.
    arshift = function(x, n) return tobit(tobit(x) >> (tobit(n) & 31)) end,
}
package.loaded.bit = bit
