-- The game server's body encoding, in the byte format of the client's number codec.
-- number: 0..121 one byte; up to 127 as 7A + 1 byte; up to 32766 as 7B + 2 bytes; up to 2147483646
-- as 7C + 4 bytes; anything else (negatives included) as 7D + 8 bytes; all big-endian.
-- string: a number (its byte count), then the bytes.
local codec = {}

local BIT_8, BIT_16, BIT_32, BIT_64 = 0x7A, 0x7B, 0x7C, 0x7D

local function integer(value)
    local n = math.tointeger(value)
    if not n then error("codec: " .. tostring(value) .. " is not an integer", 3) end
    return n
end

function codec.number(value)
    local n = integer(value)
    if n >= 0 and n < 122 then return struct.pack(">B", n) end
    if n >= 0 and n < 128 then return struct.pack(">BB", BIT_8, n) end
    if n >= 0 and n < 32767 then return struct.pack(">BH", BIT_16, n) end
    if n >= 0 and n < 2147483647 then return struct.pack(">BI4", BIT_32, n) end
    return struct.pack(">Bl", BIT_64, n)
end

function codec.string(text)
    if type(text) ~= "string" then error("codec: a string is expected, got " .. type(text), 2) end
    return codec.number(#text) .. text
end

--- Builds a body from parts: codec.body(codec.number(1), codec.string("a")).
function codec.body(...)
    return table.concat({ ... })
end

local Reader = Lua.ThirdParty.class()

function Reader:init(data)
    self.data, self.position = data, 1
end

--- Reads a received body from its start; every read fails when the body is too short.
function codec.reader(data)
    return Reader.new(data)
end

function Reader:number()
    local tag, position = struct.unpack(">B", self.data, self.position)
    local value
    if tag == BIT_8 then value, position = struct.unpack(">b", self.data, position)
    elseif tag == BIT_16 then value, position = struct.unpack(">h", self.data, position)
    elseif tag == BIT_32 then value, position = struct.unpack(">i4", self.data, position)
    elseif tag == BIT_64 then value, position = struct.unpack(">l", self.data, position)
    else value = struct.unpack(">b", self.data, self.position)
    end
    self.position = position
    return value
end

function Reader:string()
    local count = self:number()
    local last = self.position + count - 1
    if count < 0 or last > #self.data then
        error(string.format("codec: a string of %d bytes runs past the end of the body", count), 2)
    end
    local text = self.data:sub(self.position, last)
    self.position = last + 1
    return text
end

function Reader:remaining()
    return #self.data - self.position + 1
end

return codec
