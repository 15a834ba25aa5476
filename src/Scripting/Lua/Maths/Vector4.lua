-- Vector4 is the host value type; these helpers add what the host does not offer.
local Vector4 = Vector4

rawset(Vector4, "Get", function(v) return v.x, v.y, v.z, v.w end)
rawset(Vector4, "Magnitude", function(v) return v.magnitude end)
rawset(Vector4, "SqrMagnitude", function(v) return v.sqrMagnitude end)
rawset(Vector4, "Scale", function(a, b) return Vector4.New(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w) end)

return Vector4
