-- Writes wire values one after another: v varint, d and q 32 and 64 fixed bits, f float, F double,
-- s a string with its length, c bare bytes.
local Buffer = {}
Buffer.__index = Buffer

local fixed = { d = "<I4", q = "<i8", f = "<f", F = "<d" }

local function varint(number)
    local bytes = {}
    repeat
        local rest = number >> 7
        bytes[#bytes + 1] = number & 0x7F | (rest ~= 0 and 0x80 or 0)
        number = rest
    until number == 0
    return string.char(table.unpack(bytes))
end

local function encode(code, value)
    if code == "v" then return varint(value) end
    if code == "s" then return varint(#value) .. value end
    if code == "c" then return string.pack("c" .. #value, value) end
    if code == "d" then value = value & 0xFFFFFFFF end
    return string.pack(fixed[code] or error("unknown format letter '" .. code .. "'", 3), value)
end

function Buffer:pack(format, ...)
    local position = 0
    for code in format:gmatch("%S") do
        position = position + 1
        self.parts[#self.parts + 1] = encode(code, (select(position, ...)))
    end
    return self
end

function Buffer:result() return table.concat(self.parts) end

function Buffer:reset()
    self.parts = {}
    return self
end

function Buffer:__len() return #self:result() end

local buffer = {}

function buffer.new(bytes) return setmetatable({ parts = { bytes } }, Buffer) end

return buffer
