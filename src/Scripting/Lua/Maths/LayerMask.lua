-- LayerMask: a set of the 32 layers as a bit mask.
LayerMask = {}
local LayerMask = LayerMask
LayerMask.__index = LayerMask

local function checkLayer(layer)
    if math.type(layer) ~= "integer" or layer < 0 or layer > 31 then
        error("layer must be an integer from 0 to 31, got " .. tostring(layer), 3)
    end
    return layer
end

function LayerMask.New(value)
    return setmetatable({ value = bit.tobit(value or 0) }, LayerMask)
end

LayerMask.Nothing = 0
LayerMask.Everything = -1

-- The mask of the given layers.
function LayerMask.GetMask(...)
    local value = 0
    for i = 1, select("#", ...) do value = value | (1 << checkLayer((select(i, ...)))) end
    return bit.tobit(value)
end

function LayerMask:Contains(layer)
    return (self.value >> checkLayer(layer)) & 1 == 1
end

function LayerMask:With(layer)
    return LayerMask.New(self.value | (1 << checkLayer(layer)))
end

function LayerMask:Without(layer)
    return LayerMask.New(self.value & ~(1 << checkLayer(layer)))
end

setmetatable(LayerMask, { __call = function(_, value) return LayerMask.New(value) end })

return LayerMask
