-- RaycastHit: what a ray cast answers. Built from the host's hit fields.
RaycastHit = {}
local RaycastHit = RaycastHit
RaycastHit.__index = RaycastHit

function RaycastHit.New(collider, point, normal, distance, transform)
    return setmetatable({
        collider = collider,
        point = point,
        normal = normal,
        distance = distance or 0,
        transform = transform,
    }, RaycastHit)
end

function RaycastHit:Get()
    return self.collider, self.point, self.normal, self.distance, self.transform
end

setmetatable(RaycastHit, { __call = function(_, ...) return RaycastHit.New(...) end })

return RaycastHit
