-- Readable text of a message, one field a line, for logs and debugging.
local text_format = {}

local function quote(s)
    return '"' .. s:gsub('[%c"\\\128-\255]', function(c) return string.format("\\%03o", c:byte()) end) .. '"'
end

local function scalar_text(field, value)
    local FieldDescriptor = require("protobuf.descriptor").FieldDescriptor
    if field.type == FieldDescriptor.TYPE_STRING or field.type == FieldDescriptor.TYPE_BYTES then
        return quote(value)
    elseif field.type == FieldDescriptor.TYPE_ENUM and field.enum_type then
        for _, v in ipairs(field.enum_type.values or {}) do
            if v.number == value then return v.name end
        end
    end
    return tostring(value)
end

local function format_message(message, indent, out)
    for _, entry in ipairs(message:ListFields()) do
        local field, value = entry[1], entry[2]
        local values = field.label == 3 and value or { value }
        for _, v in ipairs(values) do
            if field.message_type then
                out[#out + 1] = indent .. field.name .. " {\n"
                format_message(v, indent .. "  ", out)
                out[#out + 1] = indent .. "}\n"
            else
                out[#out + 1] = indent .. field.name .. ": " .. scalar_text(field, v) .. "\n"
            end
        end
    end
end

function text_format.msg_format(message)
    local out = {}
    format_message(message, "", out)
    return table.concat(out)
end

package.loaded["protobuf.text_format"] = text_format
return text_format
