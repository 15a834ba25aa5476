-- Ray: an origin and a unit direction.
local Vector3 = Vector3

Ray = {}
local Ray = Ray
Ray.__index = Ray

function Ray.New(origin, direction)
    return setmetatable({ origin = origin, direction = direction.normalized }, Ray)
end

function Ray:GetPoint(distance)
    return self.origin + self.direction * distance
end

function Ray:Get()
    return self.origin, self.direction
end

function Ray.__tostring(self)
    return string.format("Ray(origin %s, direction %s)", tostring(self.origin), tostring(self.direction))
end

setmetatable(Ray, { __call = function(_, origin, direction) return Ray.New(origin, direction) end })

return Ray
