-- Bounds: an axis-aligned box, kept as centre and extents (half the size). Values: the
-- changing operations answer a new box.
local Vector3 = Vector3
local abs, max = math.abs, math.max

Bounds = {}
local Bounds = Bounds
local methods = {}

Bounds.__index = function(self, key)
    if key == "size" then return self.extents * 2 end
    if key == "min" then return self.center - self.extents end
    if key == "max" then return self.center + self.extents end
    return methods[key]
end

function Bounds.New(center, size)
    return setmetatable({ center = center, extents = size * 0.5 }, Bounds)
end

function Bounds.FromMinMax(lo, hi)
    return Bounds.New((lo + hi) * 0.5, hi - lo)
end

function methods:Contains(point)
    local lo, hi = self.min, self.max
    return point.x >= lo.x and point.x <= hi.x and point.y >= lo.y and point.y <= hi.y
        and point.z >= lo.z and point.z <= hi.z
end

function methods:Encapsulate(point)
    return Bounds.FromMinMax(Vector3.Min(self.min, point), Vector3.Max(self.max, point))
end

function methods:Expand(amount)
    return Bounds.New(self.center, self.size + Vector3.New(amount, amount, amount))
end

function methods:Intersects(other)
    local a0, a1, b0, b1 = self.min, self.max, other.min, other.max
    return a0.x <= b1.x and a1.x >= b0.x and a0.y <= b1.y and a1.y >= b0.y and a0.z <= b1.z and a1.z >= b0.z
end

function methods:ClosestPoint(point)
    local lo, hi = self.min, self.max
    local function clamp(v, a, b) if v < a then return a elseif v > b then return b end return v end
    return Vector3.New(clamp(point.x, lo.x, hi.x), clamp(point.y, lo.y, hi.y), clamp(point.z, lo.z, hi.z))
end

function methods:SqrDistance(point)
    return (self:ClosestPoint(point) - point).sqrMagnitude
end

-- Slab test: answers whether the ray hits, and the distance along it.
function methods:IntersectRay(ray)
    local lo, hi, o, d = self.min, self.max, ray.origin, ray.direction
    local tmin, tmax = -math.huge, math.huge
    for _, axis in ipairs({ "x", "y", "z" }) do
        if abs(d[axis]) < 1e-9 then
            if o[axis] < lo[axis] or o[axis] > hi[axis] then return false, 0 end
        else
            local t1, t2 = (lo[axis] - o[axis]) / d[axis], (hi[axis] - o[axis]) / d[axis]
            if t1 > t2 then t1, t2 = t2, t1 end
            tmin, tmax = max(tmin, t1), math.min(tmax, t2)
            if tmin > tmax then return false, 0 end
        end
    end
    if tmax < 0 then return false, 0 end
    return true, max(tmin, 0)
end

function Bounds.__tostring(self)
    return string.format("Bounds(center %s, extents %s)", tostring(self.center), tostring(self.extents))
end

setmetatable(Bounds, { __call = function(_, center, size) return Bounds.New(center, size) end })

return Bounds
