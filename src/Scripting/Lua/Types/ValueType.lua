-- ValueType: which values are the engine's value types, host structs or Lua forms.
ValueType = {}
local ValueType = ValueType

local hostNames = { "Vector2", "Vector3", "Vector4", "Quaternion", "Color", "Color32", "Rect" }
local luaForms = { "Ray", "Bounds", "RaycastHit", "Touch", "LayerMask", "Plane" }

-- The value type's name of a value, or nil when it is none of them.
function ValueType.NameOf(value)
    local kind = type(value)
    if kind == "userdata" then
        local meta = getmetatable(value)
        local name = type(meta) == "table" and rawget(meta, "__name")
        if name then
            for _, hostName in ipairs(hostNames) do
                if name == "Engine." .. hostName then return hostName end
            end
        end
    elseif kind == "table" then
        local meta = getmetatable(value)
        for _, formName in ipairs(luaForms) do
            if meta ~= nil and meta == rawget(_G, formName) then return formName end
        end
    end
    return nil
end

function ValueType.Is(value)
    return ValueType.NameOf(value) ~= nil
end

return ValueType
