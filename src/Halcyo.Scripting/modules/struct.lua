-- Values to and from C-like records. The format is Lua's own for string.pack, except that "s" is a zero-terminated
-- string, "c" alone is one character, and "c0" is a string as long as the number read before it (any length when packing).
local struct = {}

local function translate(format)
    return (format:gsub("(%a)(%d*)", function(code, count)
        if code == "s" and count == "" then return "z" end
        if code == "c" and count == "" then return "c1" end
    end))
end

function struct.pack(format, ...)
    local values, position = { ... }, 0
    return string.pack(translate(format):gsub("(%a)(%d*)", function(code, count)
        if code ~= "x" then position = position + 1 end
        if code == "c" and count == "0" then return "c" .. #values[position] end
    end), ...)
end

-- Gives the values and then the position after them.
function struct.unpack(format, data, position)
    local values, modes = {}, ""
    position = position or 1
    for part, counted in (translate(format):gsub("c0", "\0") .. " "):gmatch("([^%z]*)(%z?)") do
        local read = { string.unpack(modes .. part, data, position) }
        position = table.remove(read)
        table.move(read, 1, #read, #values + 1, values)
        for mode in part:gmatch("[<>=!]%d*") do modes = modes .. mode end
        if counted ~= "" then
            local length = table.remove(values)
            if math.type(length) ~= "integer" then error("'c0' needs a length before it", 2) end
            values[#values + 1], position = string.unpack("c" .. length, data, position)
        end
    end
    values[#values + 1] = position
    return table.unpack(values)
end

function struct.size(format) return string.packsize(translate(format)) end

return struct
