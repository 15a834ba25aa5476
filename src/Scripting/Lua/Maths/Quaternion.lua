-- Quaternion is the host value type; these helpers add what the host does not offer.
local Quaternion = Quaternion

rawset(Quaternion, "Get", function(q) return q.x, q.y, q.z, q.w end)

-- The rotation applied to a point: q * v.
rawset(Quaternion, "MulVec3", function(q, v) return q * v end)

rawset(Quaternion, "Conjugate", function(q) return Quaternion.New(-q.x, -q.y, -q.z, q.w) end)

return Quaternion
