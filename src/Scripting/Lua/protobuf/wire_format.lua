-- Wire types and tags of the protocol-buffer encoding.
local pb = require("pb")
local FieldDescriptor = require("protobuf.descriptor").FieldDescriptor

local wire_format = {
    WIRETYPE_VARINT = 0,
    WIRETYPE_FIXED64 = 1,
    WIRETYPE_LENGTH_DELIMITED = 2,
    WIRETYPE_START_GROUP = 3,
    WIRETYPE_END_GROUP = 4,
    WIRETYPE_FIXED32 = 5,
    TAG_TYPE_BITS = 3,
}

function wire_format.PackTag(field_number, wire_type)
    return (field_number << 3) | wire_type
end

function wire_format.UnpackTag(tag)
    return tag >> 3, tag & 7
end

wire_format.ZigZagEncode = pb.zigzag_encode
wire_format.ZigZagDecode = pb.zigzag_decode

local T = FieldDescriptor
wire_format.FIELD_TYPE_TO_WIRE_TYPE = {
    [T.TYPE_DOUBLE] = 1, [T.TYPE_FLOAT] = 5, [T.TYPE_INT64] = 0, [T.TYPE_UINT64] = 0,
    [T.TYPE_INT32] = 0, [T.TYPE_FIXED64] = 1, [T.TYPE_FIXED32] = 5, [T.TYPE_BOOL] = 0,
    [T.TYPE_STRING] = 2, [T.TYPE_GROUP] = 3, [T.TYPE_MESSAGE] = 2, [T.TYPE_BYTES] = 2,
    [T.TYPE_UINT32] = 0, [T.TYPE_ENUM] = 0, [T.TYPE_SFIXED32] = 5, [T.TYPE_SFIXED64] = 1,
    [T.TYPE_SINT32] = 0, [T.TYPE_SINT64] = 0,
}

-- Field types whose repeated values may come packed in one length-delimited record.
function wire_format.IsPackable(field_type)
    local wire = wire_format.FIELD_TYPE_TO_WIRE_TYPE[field_type]
    return wire == 0 or wire == 1 or wire == 5
end

package.loaded["protobuf.wire_format"] = wire_format
return wire_format
