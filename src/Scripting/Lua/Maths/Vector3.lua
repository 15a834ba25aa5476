-- Vector3 is the host value type; these helpers add what the host does not offer.
-- Vectors are values: every operation answers a new one.
local Vector3 = Vector3
local Mathf = Mathf

rawset(Vector3, "Get", function(v) return v.x, v.y, v.z end)
rawset(Vector3, "Magnitude", function(v) return v.magnitude end)
rawset(Vector3, "SqrMagnitude", function(v) return v.sqrMagnitude end)

rawset(Vector3, "ClampMagnitude", function(v, maxLength)
    local length = v.magnitude
    if length > maxLength then return v * (maxLength / length) end
    return v
end)

rawset(Vector3, "Reflect", function(direction, normal)
    return direction - normal * (2 * Vector3.Dot(normal, direction))
end)

rawset(Vector3, "SignedAngle", function(from, to, axis)
    local angle = Vector3.Angle(from, to)
    if Vector3.Dot(axis, Vector3.Cross(from, to)) < 0 then angle = -angle end
    return angle
end)

rawset(Vector3, "Equals", function(a, b)
    return Mathf.Approximately(a.x, b.x) and Mathf.Approximately(a.y, b.y) and Mathf.Approximately(a.z, b.z)
end)

return Vector3
