-- JSON text to tables and back.
local host = ...
local arrayMark, objectMark = { __jsontype = "array" }, { __jsontype = "object" }

local json = { null = host.null() }

-- An empty table could be either, so these say which it is. Decoded arrays are marked already.
function json.array(items) return setmetatable(items or {}, arrayMark) end

function json.object(entries) return setmetatable(entries or {}, objectMark) end

function json.encode(value, options)
    return host.encode(value, options and options.pretty, options and options.sort_keys)
end

function json.decode(text) return host.parse(text, arrayMark) end

return json
