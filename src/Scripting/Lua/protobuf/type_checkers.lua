-- Value checks for message fields: each checker answers the value to store or raises.
local tointeger, mathtype, format = math.tointeger, math.type, string.format

local type_checkers = {}

local function fail(value, expected)
    error(format("bad value %s (%s expected)", tostring(value), expected), 4)
end

local function integer(lo, hi, name)
    return function(value)
        local n = type(value) == "number" and tointeger(value) or nil
        if n == nil then fail(value, name) end
        if (lo and n < lo) or (hi and n > hi) then fail(value, name .. " in range") end
        return n
    end
end

type_checkers.Int32ValueChecker = function() return integer(-0x80000000, 0x7FFFFFFF, "int32") end
type_checkers.Uint32ValueChecker = function() return integer(0, 0xFFFFFFFF, "uint32") end
-- 64-bit values are Lua integers; a uint64 above 2^63 is kept as its two's-complement bits.
type_checkers.Int64ValueChecker = function() return integer(nil, nil, "int64") end

type_checkers.FloatValueChecker = function()
    return function(value)
        if type(value) ~= "number" then fail(value, "number") end
        return mathtype(value) == "integer" and value + 0.0 or value
    end
end

type_checkers.BoolValueChecker = function()
    return function(value)
        if type(value) ~= "boolean" then fail(value, "boolean") end
        return value
    end
end

type_checkers.StringValueChecker = function()
    return function(value)
        if type(value) ~= "string" then fail(value, "string") end
        if utf8.len(value) == nil then fail("(binary)", "UTF-8 text") end
        return value
    end
end

type_checkers.BytesValueChecker = function()
    return function(value)
        if type(value) ~= "string" then fail(value, "byte string") end
        return value
    end
end

type_checkers.EnumValueChecker = function(enum_type)
    local check = integer(-0x80000000, 0x7FFFFFFF, "enum value")
    return function(value)
        local n = check(value)
        if enum_type and enum_type.values then
            for _, v in ipairs(enum_type.values) do
                if v.number == n then return n end
            end
            fail(value, "a value of enum " .. tostring(enum_type.name))
        end
        return n
    end
end

-- The checker of a field descriptor, by its declared type.
function type_checkers.GetTypeChecker(field)
    local FieldDescriptor = require("protobuf.descriptor").FieldDescriptor
    local t = field.type
    if t == FieldDescriptor.TYPE_INT32 or t == FieldDescriptor.TYPE_SINT32 or t == FieldDescriptor.TYPE_SFIXED32 then
        return type_checkers.Int32ValueChecker()
    elseif t == FieldDescriptor.TYPE_UINT32 or t == FieldDescriptor.TYPE_FIXED32 then
        return type_checkers.Uint32ValueChecker()
    elseif t == FieldDescriptor.TYPE_INT64 or t == FieldDescriptor.TYPE_UINT64 or t == FieldDescriptor.TYPE_SINT64
        or t == FieldDescriptor.TYPE_FIXED64 or t == FieldDescriptor.TYPE_SFIXED64 then
        return type_checkers.Int64ValueChecker()
    elseif t == FieldDescriptor.TYPE_FLOAT or t == FieldDescriptor.TYPE_DOUBLE then
        return type_checkers.FloatValueChecker()
    elseif t == FieldDescriptor.TYPE_BOOL then
        return type_checkers.BoolValueChecker()
    elseif t == FieldDescriptor.TYPE_STRING then
        return type_checkers.StringValueChecker()
    elseif t == FieldDescriptor.TYPE_BYTES then
        return type_checkers.BytesValueChecker()
    elseif t == FieldDescriptor.TYPE_ENUM then
        return type_checkers.EnumValueChecker(field.enum_type)
    end
    error("field " .. tostring(field.name) .. " has no scalar type", 2)
end

package.loaded["protobuf.type_checkers"] = type_checkers
return type_checkers
