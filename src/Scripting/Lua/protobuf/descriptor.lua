-- Descriptors: what a generated *_pb.lua file declares about its messages and enums.
local descriptor = {}

local FieldDescriptor = {
    TYPE_DOUBLE = 1, TYPE_FLOAT = 2, TYPE_INT64 = 3, TYPE_UINT64 = 4, TYPE_INT32 = 5,
    TYPE_FIXED64 = 6, TYPE_FIXED32 = 7, TYPE_BOOL = 8, TYPE_STRING = 9, TYPE_GROUP = 10,
    TYPE_MESSAGE = 11, TYPE_BYTES = 12, TYPE_UINT32 = 13, TYPE_ENUM = 14, TYPE_SFIXED32 = 15,
    TYPE_SFIXED64 = 16, TYPE_SINT32 = 17, TYPE_SINT64 = 18,

    CPPTYPE_INT32 = 1, CPPTYPE_INT64 = 2, CPPTYPE_UINT32 = 3, CPPTYPE_UINT64 = 4, CPPTYPE_DOUBLE = 5,
    CPPTYPE_FLOAT = 6, CPPTYPE_BOOL = 7, CPPTYPE_ENUM = 8, CPPTYPE_STRING = 9, CPPTYPE_MESSAGE = 10,

    LABEL_OPTIONAL = 1, LABEL_REQUIRED = 2, LABEL_REPEATED = 3,
}
descriptor.FieldDescriptor = FieldDescriptor

local function kind(name, defaults)
    return function(fields)
        local d = fields or {}
        d._kind = name
        for key, value in pairs(defaults) do
            if d[key] == nil then d[key] = value end
        end
        return d
    end
end

-- A message: name, full_name, fields (field descriptors in declaration order), nested_types, enum_types.
descriptor.Descriptor = kind("message", {})

-- A field: name, number, label, type, default_value, has_default_value, message_type, enum_type, packed.
descriptor.FieldDescriptor.New = kind("field", { label = FieldDescriptor.LABEL_OPTIONAL, has_default_value = false })

-- An enum: name, full_name, values (enum value descriptors).
descriptor.EnumDescriptor = kind("enum", {})

-- An enum value: name, index, number.
descriptor.EnumValueDescriptor = kind("enum_value", {})

setmetatable(FieldDescriptor, { __call = function(_, fields) return FieldDescriptor.New(fields) end })

package.loaded["protobuf.descriptor"] = descriptor
return descriptor
