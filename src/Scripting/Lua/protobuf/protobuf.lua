-- The protocol-buffer run time: generated *_pb.lua files declare descriptors and call
-- protobuf.Message(descriptor) to get each message class.
--
--   local msg = LoginRequest()          -- a new, empty message
--   msg.account = "a"; msg.ids:append(3); msg.profile.level = 2
--   local bytes = msg:SerializeToString()
--   local copy = LoginRequest(); copy:ParseFromString(bytes)
local descriptor = require("protobuf.descriptor")
local type_checkers = require("protobuf.type_checkers")
local listener_mod = require("protobuf.listener")
local containers = require("protobuf.containers")
local encoder = require("protobuf.encoder")
local decoder = require("protobuf.decoder")
local text_format = require("protobuf.text_format")

local FieldDescriptor = descriptor.FieldDescriptor
local T = FieldDescriptor
local rawget, rawset = rawget, rawset

local protobuf = {
    Descriptor = descriptor.Descriptor,
    FieldDescriptor = FieldDescriptor,
    EnumDescriptor = descriptor.EnumDescriptor,
    EnumValueDescriptor = descriptor.EnumValueDescriptor,
}

local function is_repeated(field) return field.label == T.LABEL_REPEATED end
local function is_message(field) return field.type == T.TYPE_MESSAGE end

local function default_of(field)
    if field.has_default_value and field.default_value ~= nil then return field.default_value end
    local t = field.type
    if t == T.TYPE_STRING or t == T.TYPE_BYTES then return "" end
    if t == T.TYPE_BOOL then return false end
    if t == T.TYPE_FLOAT or t == T.TYPE_DOUBLE then return 0.0 end
    if t == T.TYPE_ENUM and field.enum_type and field.enum_type.values and field.enum_type.values[1] then
        return field.enum_type.values[1].number
    end
    return 0
end

-- Field tables built on first use, so that descriptors may be completed after Message is called.
local function prepare(desc)
    if desc._fields_by_name then return end
    local by_name, by_number, ordered = {}, {}, {}
    for _, field in ipairs(desc.fields or {}) do
        if field.name == nil or field.number == nil or field.type == nil then
            error("message " .. tostring(desc.name) .. " has an incomplete field descriptor", 3)
        end
        by_name[field.name] = field
        by_number[field.number] = field
        ordered[#ordered + 1] = field
        if not is_repeated(field) and not is_message(field) then field._checker = type_checkers.GetTypeChecker(field) end
    end
    table.sort(ordered, function(a, b) return a.number < b.number end)
    desc._fields_by_name, desc._fields_by_number, desc._fields_ordered = by_name, by_number, ordered
end

local function field_of(message, name)
    local desc = rawget(message, "_descriptor")
    local field = desc._fields_by_name[name]
    if field == nil then error("message " .. tostring(desc.name) .. " has no field '" .. tostring(name) .. "'", 3) end
    return field
end

local methods = {}

function methods:_MarkPresent(name)
    local present = rawget(self, "_present")
    if not present[name] then
        present[name] = true
        rawget(self, "_listener"):Modified()
    end
end

function methods:HasField(name)
    local field = field_of(self, name)
    if is_repeated(field) then error("HasField does not apply to repeated field '" .. name .. "'", 2) end
    return rawget(self, "_present")[name] == true
end

function methods:ClearField(name)
    field_of(self, name)
    rawget(self, "_values")[name] = nil
    rawget(self, "_present")[name] = nil
end

function methods:Clear()
    rawset(self, "_values", {})
    rawset(self, "_present", {})
end

-- Marks this message as set in its parent even when it has no field of its own.
function methods:SetInParent()
    rawget(self, "_listener"):Modified()
end

-- {field, value} pairs of the set fields (non-empty repeated fields), in field-number order.
function methods:ListFields()
    local list, values, present = {}, rawget(self, "_values"), rawget(self, "_present")
    for _, field in ipairs(rawget(self, "_descriptor")._fields_ordered) do
        local value = values[field.name]
        if is_repeated(field) then
            if value ~= nil and #value > 0 then list[#list + 1] = { field, value } end
        elseif present[field.name] then
            list[#list + 1] = { field, value }
        end
    end
    return list
end

-- Names of required fields that are not set, here and in set sub-messages.
local function missing_fields(message, prefix, out)
    local present, values = rawget(message, "_present"), rawget(message, "_values")
    for _, field in ipairs(rawget(message, "_descriptor")._fields_ordered) do
        if field.label == T.LABEL_REQUIRED and not present[field.name] then
            out[#out + 1] = prefix .. field.name
        end
        if is_message(field) then
            if is_repeated(field) then
                for i, child in ipairs(values[field.name] or {}) do
                    missing_fields(child, prefix .. field.name .. "[" .. i .. "].", out)
                end
            elseif present[field.name] then
                missing_fields(values[field.name], prefix .. field.name .. ".", out)
            end
        end
    end
    return out
end

function methods:IsInitialized()
    return #missing_fields(self, "", {}) == 0
end

function methods:SerializeToString()
    local missing = missing_fields(self, "", {})
    if #missing > 0 then
        error("message " .. tostring(rawget(self, "_descriptor").name) .. " is missing required fields: " .. table.concat(missing, ","), 2)
    end
    return encoder.EncodeMessage(self)
end

function methods:SerializePartialToString()
    return encoder.EncodeMessage(self)
end

function methods:ByteSize()
    return #encoder.EncodeMessage(self)
end

function methods:MergeFromString(data)
    if type(data) ~= "string" then error("MergeFromString needs a byte string, got " .. type(data), 2) end
    decoder.DecodeMessage(self, data, 1, #data)
    return #data
end

function methods:ParseFromString(data)
    self:Clear()
    return self:MergeFromString(data)
end

local message_meta = {}

message_meta.__index = function(self, key)
    local method = methods[key]
    if method ~= nil then return method end
    local field = field_of(self, key)
    local values = rawget(self, "_values")
    local value = values[key]
    if value ~= nil then return value end
    if is_repeated(field) then
        local changed = listener_mod.Listener(self, key)
        if is_message(field) then
            value = containers.RepeatedCompositeFieldContainer(changed, protobuf.MessageClassOf(field.message_type))
        else
            value = containers.RepeatedScalarFieldContainer(changed, type_checkers.GetTypeChecker(field))
        end
        values[key] = value
        return value
    end
    if is_message(field) then
        value = protobuf.MessageClassOf(field.message_type)(listener_mod.Listener(self, key))
        values[key] = value
        return value
    end
    return default_of(field)
end

message_meta.__newindex = function(self, key, value)
    local field = field_of(self, key)
    if is_repeated(field) or is_message(field) then
        error("assignment not allowed to " .. (is_repeated(field) and "repeated" or "message") .. " field '" .. key .. "'", 2)
    end
    if value == nil then
        self:ClearField(key)
        return
    end
    rawget(self, "_values")[key] = field._checker(value)
    self:_MarkPresent(key)
end

message_meta.__tostring = function(self)
    return text_format.msg_format(self)
end

-- The message class of a descriptor, made on first use.
function protobuf.MessageClassOf(desc)
    if desc == nil then error("message field without message_type", 3) end
    return desc._concrete_class or protobuf.Message(desc)
end

function protobuf.Message(desc)
    if desc._concrete_class then return desc._concrete_class end
    local class = { _descriptor = desc }
    setmetatable(class, {
        __call = function(_, parent_listener)
            prepare(desc)
            return setmetatable({
                _descriptor = desc,
                _values = {},
                _present = {},
                _listener = parent_listener or listener_mod.NullMessageListener(),
            }, message_meta)
        end,
    })
    desc._concrete_class = class
    return class
end

package.loaded["protobuf"] = protobuf
_G.protobuf = protobuf
return protobuf
