-- Decoding of the wire format into messages. Every read is checked against the end of its record.
local pb = require("pb")
local wire_format = require("protobuf.wire_format")
local FieldDescriptor = require("protobuf.descriptor").FieldDescriptor

local decoder = {}
local T = FieldDescriptor
local varint_decode = pb.varint_decode

local function int32(n)
    n = n & 0xFFFFFFFF
    if n >= 0x80000000 then n = n - 0x100000000 end
    return n
end

local function check_end(position, limit)
    if position > limit + 1 then error("truncated message", 0) end
    return position
end

-- Each reader: (data, position, limit) -> value, next position.
local function varint_reader(convert)
    return function(data, position, limit)
        local value, next_position = varint_decode(data, position)
        return convert(value), check_end(next_position, limit)
    end
end

local function fixed_reader(decode)
    return function(data, position, limit)
        local value, next_position = decode(data, position)
        return value, check_end(next_position, limit)
    end
end

local function identity(n) return n end

local function delimited_reader(data, position, limit)
    local length, start = varint_decode(data, position)
    local stop = start + length - 1
    if length < 0 or stop > limit then error("truncated message", 0) end
    return string.sub(data, start, stop), stop + 1
end

local readers = {
    [T.TYPE_INT32] = varint_reader(int32), [T.TYPE_ENUM] = varint_reader(int32),
    [T.TYPE_UINT32] = varint_reader(function(n) return n & 0xFFFFFFFF end),
    [T.TYPE_INT64] = varint_reader(identity), [T.TYPE_UINT64] = varint_reader(identity),
    [T.TYPE_SINT32] = varint_reader(function(n) return int32(pb.zigzag_decode(n)) end),
    [T.TYPE_SINT64] = varint_reader(pb.zigzag_decode),
    [T.TYPE_BOOL] = varint_reader(function(n) return n ~= 0 end),
    [T.TYPE_FIXED32] = fixed_reader(pb.fixed32_decode), [T.TYPE_SFIXED32] = fixed_reader(pb.sfixed32_decode),
    [T.TYPE_FIXED64] = fixed_reader(pb.fixed64_decode), [T.TYPE_SFIXED64] = fixed_reader(pb.fixed64_decode),
    [T.TYPE_FLOAT] = fixed_reader(pb.float_decode), [T.TYPE_DOUBLE] = fixed_reader(pb.double_decode),
    [T.TYPE_STRING] = delimited_reader, [T.TYPE_BYTES] = delimited_reader,
}
decoder.Readers = readers

-- Skips a field this message does not know; answers the next position.
local function skip(data, position, wire_type, limit)
    if wire_type == wire_format.WIRETYPE_VARINT then
        local _, next_position = varint_decode(data, position)
        return check_end(next_position, limit)
    elseif wire_type == wire_format.WIRETYPE_FIXED64 then
        return check_end(position + 8, limit)
    elseif wire_type == wire_format.WIRETYPE_FIXED32 then
        return check_end(position + 4, limit)
    elseif wire_type == wire_format.WIRETYPE_LENGTH_DELIMITED then
        local _, next_position = delimited_reader(data, position, limit)
        return next_position
    end
    error("unsupported wire type " .. wire_type, 0)
end

local function store(message, field, value)
    if field.label == T.LABEL_REPEATED then
        message[field.name]:append(value)
    else
        message[field.name] = value
    end
end

-- Reads the fields in data[position..limit] into `message`.
function decoder.DecodeMessage(message, data, position, limit)
    local fields = message._descriptor._fields_by_number
    while position <= limit do
        local tag
        tag, position = varint_decode(data, position)
        check_end(position, limit)
        local number, wire_type = wire_format.UnpackTag(tag)
        if number == 0 then error("invalid field number 0", 0) end
        local field = fields[number]
        if field == nil then
            position = skip(data, position, wire_type, limit)
        elseif field.type == T.TYPE_MESSAGE then
            if wire_type ~= wire_format.WIRETYPE_LENGTH_DELIMITED then error("wrong wire type for field " .. field.name, 0) end
            local length, start = varint_decode(data, position)
            local stop = start + length - 1
            if length < 0 or stop > limit then error("truncated message", 0) end
            local child
            if field.label == T.LABEL_REPEATED then
                child = message[field.name]:add()
            else
                child = message[field.name]
                message:_MarkPresent(field.name)
            end
            decoder.DecodeMessage(child, data, start, stop)
            position = stop + 1
        else
            local read = readers[field.type] or error("cannot decode field type " .. tostring(field.type), 0)
            local expected = wire_format.FIELD_TYPE_TO_WIRE_TYPE[field.type]
            if wire_type == expected then
                local value
                value, position = read(data, position, limit)
                store(message, field, value)
            elseif wire_type == wire_format.WIRETYPE_LENGTH_DELIMITED and field.label == T.LABEL_REPEATED
                and wire_format.IsPackable(field.type) then
                local length, start = varint_decode(data, position)
                local stop = start + length - 1
                if length < 0 or stop > limit then error("truncated message", 0) end
                local at = start
                while at <= stop do
                    local value
                    value, at = read(data, at, stop)
                    store(message, field, value)
                end
                position = stop + 1
            else
                error("wrong wire type " .. wire_type .. " for field " .. field.name, 0)
            end
        end
    end
end

package.loaded["protobuf.decoder"] = decoder
return decoder
