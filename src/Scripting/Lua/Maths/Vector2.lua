-- Vector2 is the host value type; these helpers add what the host does not offer.
local Vector2 = Vector2

rawset(Vector2, "Get", function(v) return v.x, v.y end)
rawset(Vector2, "Magnitude", function(v) return v.magnitude end)
rawset(Vector2, "SqrMagnitude", function(v) return v.sqrMagnitude end)

rawset(Vector2, "Normalize", function(v) return v.normalized end)

rawset(Vector2, "ClampMagnitude", function(v, maxLength)
    local length = v.magnitude
    if length > maxLength then return v * (maxLength / length) end
    return v
end)

rawset(Vector2, "Perpendicular", function(v) return Vector2.New(-v.y, v.x) end)

rawset(Vector2, "Reflect", function(direction, normal)
    return direction - normal * (2 * Vector2.Dot(normal, direction))
end)

return Vector2
