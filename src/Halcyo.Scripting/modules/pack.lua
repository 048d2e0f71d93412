-- Values to and from bytes, with one letter a value and an optional repeat count. After "A" the count is a length.
local pack = {}

local formats = {
    c = "b", b = "B", h = "i2", H = "I2", i = "i4", I = "I4", l = "i8", L = "I8", f = "f", d = "d", n = "n",
    z = "z", p = "s1", P = "s2", a = "s8",
}

-- Calls visit with each value's string.pack format; raw bytes have none, only a length.
local function each(format, visit)
    local order = "="
    for code, count in format:gmatch("([^%s,])(%d*)") do
        if code:find("[<>=]") then
            order = code
        elseif code == "A" then
            visit(nil, tonumber(count))
        else
            local item = order .. (formats[code] or error("unknown format letter '" .. code .. "'", 3))
            for _ = 1, tonumber(count) or 1 do visit(item) end
        end
    end
end

function pack.pack(format, ...)
    local values, parts = { ... }, {}
    each(format, function(item, length)
        local value = values[#parts + 1]
        parts[#parts + 1] = string.pack(item or "c" .. (length or #value), value)
    end)
    return table.concat(parts)
end

-- Gives the position after the values, and then the values.
function pack.unpack(data, format, position)
    local values = {}
    position = position or 1
    each(format, function(item, length)
        values[#values + 1], position = string.unpack(item or "c" .. (length or 1), data, position)
    end)
    return position, table.unpack(values)
end

return pack
