-- Encoding of messages into the wire format. Pieces are gathered in a table and joined once.
local pb = require("pb")
local wire_format = require("protobuf.wire_format")
local FieldDescriptor = require("protobuf.descriptor").FieldDescriptor

local encoder = {}
local T = FieldDescriptor
local varint = pb.varint_encode

local function zigzag(value) return varint(pb.zigzag_encode(value)) end
local function bool(value) return varint(value and 1 or 0) end
local function delimited(value) return varint(#value) .. value end

local scalar = {
    [T.TYPE_INT32] = varint, [T.TYPE_INT64] = varint, [T.TYPE_UINT32] = varint, [T.TYPE_UINT64] = varint,
    [T.TYPE_ENUM] = varint, [T.TYPE_SINT32] = zigzag, [T.TYPE_SINT64] = zigzag, [T.TYPE_BOOL] = bool,
    [T.TYPE_FIXED32] = pb.fixed32_encode, [T.TYPE_SFIXED32] = pb.fixed32_encode,
    [T.TYPE_FIXED64] = pb.fixed64_encode, [T.TYPE_SFIXED64] = pb.fixed64_encode,
    [T.TYPE_FLOAT] = pb.float_encode, [T.TYPE_DOUBLE] = pb.double_encode,
    [T.TYPE_STRING] = delimited, [T.TYPE_BYTES] = delimited,
}
encoder.ScalarEncoders = scalar

local function tag(field, wire_type)
    return varint(wire_format.PackTag(field.number, wire_type))
end

local function encode_value(out, field, value)
    if field.type == T.TYPE_MESSAGE then
        out[#out + 1] = tag(field, wire_format.WIRETYPE_LENGTH_DELIMITED)
        out[#out + 1] = delimited(encoder.EncodeMessage(value))
    else
        local encode = scalar[field.type] or error("cannot encode field " .. tostring(field.name) .. " of type " .. tostring(field.type))
        out[#out + 1] = tag(field, wire_format.FIELD_TYPE_TO_WIRE_TYPE[field.type])
        out[#out + 1] = encode(value)
    end
end

-- Appends one field (all its values when repeated) to `out`.
function encoder.EncodeField(out, field, value)
    if field.label ~= T.LABEL_REPEATED then
        encode_value(out, field, value)
    elseif field.packed and wire_format.IsPackable(field.type) then
        if #value == 0 then return end
        local encode, body = scalar[field.type], {}
        for i = 1, #value do body[i] = encode(value[i]) end
        out[#out + 1] = tag(field, wire_format.WIRETYPE_LENGTH_DELIMITED)
        out[#out + 1] = delimited(table.concat(body))
    else
        for i = 1, #value do encode_value(out, field, value[i]) end
    end
end

-- The message's bytes: its set fields in field-number order.
function encoder.EncodeMessage(message)
    local out = {}
    for _, entry in ipairs(message:ListFields()) do
        encoder.EncodeField(out, entry[1], entry[2])
    end
    return table.concat(out)
end

package.loaded["protobuf.encoder"] = encoder
return encoder
