-- Reads wire values one after another, with the format letters of "pb.buffer". "c" takes its length as an argument.
local Slice = {}
Slice.__index = Slice

local fixed = { d = "<I4", q = "<i8", f = "<f", F = "<d" }

local function take(self, count)
    if count < 0 or count > #self then error("the data ends too early", 0) end
    self.first = self.first + count
    return self.data:sub(self.first - count, self.first - 1)
end

local function varint(self)
    local number = 0
    for shift = 0, 63, 7 do
        local byte = take(self, 1):byte()
        number = number | (byte & 0x7F) << shift
        if byte < 0x80 then return number end
    end
    error("a varint is too long", 0)
end

function Slice:unpack(format, ...)
    local values, lengths = {}, { ... }
    for code in format:gmatch("%S") do
        if code == "v" then
            values[#values + 1] = varint(self)
        elseif code == "s" or code == "c" then
            values[#values + 1] = take(self, code == "s" and varint(self) or table.remove(lengths, 1))
        else
            local item = fixed[code] or error("unknown format letter '" .. code .. "'", 2)
            values[#values + 1] = item:unpack(take(self, item:packsize()))
        end
    end
    return table.unpack(values)
end

-- What has not been read yet.
function Slice:result() return self.data:sub(self.first, self.last) end

function Slice:__len() return math.max(self.last - self.first + 1, 0) end

local slice = {}

function slice.new(data, first, last)
    return setmetatable({ data = data, first = math.max(first or 1, 1), last = math.min(last or #data, #data) }, Slice)
end

return slice
