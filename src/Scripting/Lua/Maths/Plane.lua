-- Plane: a unit normal and the signed distance of the origin from the plane (dot(n, p) + d = 0).
local Vector3 = Vector3

Plane = {}
local Plane = Plane
Plane.__index = Plane

function Plane.New(normal, distance)
    return setmetatable({ normal = normal.normalized, distance = distance or 0 }, Plane)
end

function Plane.FromPoint(normal, point)
    local n = normal.normalized
    return Plane.New(n, -Vector3.Dot(n, point))
end

function Plane.FromPoints(a, b, c)
    local n = Vector3.Cross(b - a, c - a).normalized
    return Plane.New(n, -Vector3.Dot(n, a))
end

function Plane:GetDistanceToPoint(point)
    return Vector3.Dot(self.normal, point) + self.distance
end

function Plane:GetSide(point)
    return self:GetDistanceToPoint(point) > 0
end

function Plane:SameSide(a, b)
    return self:GetSide(a) == self:GetSide(b)
end

function Plane:ClosestPointOnPlane(point)
    return point - self.normal * self:GetDistanceToPoint(point)
end

function Plane:Flipped()
    return Plane.New(-self.normal, -self.distance)
end

-- Answers whether the ray meets the plane in front of its origin, and the distance along it.
function Plane:Raycast(ray)
    local along = Vector3.Dot(ray.direction, self.normal)
    local toPlane = -Vector3.Dot(ray.origin, self.normal) - self.distance
    if math.abs(along) < 1e-9 then return false, 0 end
    local enter = toPlane / along
    return enter > 0, enter
end

setmetatable(Plane, { __call = function(_, normal, distance) return Plane.New(normal, distance) end })

return Plane
