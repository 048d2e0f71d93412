-- Namespaces, class tables and the metatables of host values. A member is bound when a script first uses it and
-- remembered here, so from then on the host is entered only for the call itself.
local host = ...
local error, next, rawget, rawset, setmetatable, tostring, type = error, next, rawget, rawset, setmetatable, tostring, type
local getinfo, replaceMetatable, find = debug.getinfo, debug.setmetatable, string.find

-- One in so many method look-ups of a class gives that object a metatable of its own, which soon finds the busy ones.
local LOOKUPS_PER_PROMOTION <const> = 1021

local classes = {}

-- Raises at the line of the script that made the mistake.
local function fail(message)
    local level = 2
    while getinfo(level, "S") and find(getinfo(level, "S").source, "^@built%-in ") do level = level + 1 end
    error(message, level)
end

local function eventGetter(add, remove, static)
    if static then
        local event = { Add = function(_, handler) add(handler) end, Remove = function(_, handler) remove(handler) end }
        return function() return event end
    end
    local event = {
        __index = {
            Add = function(self, handler) add(self[1], handler) end,
            Remove = function(self, handler) remove(self[1], handler) end,
        },
    }
    return function(owner) return setmetatable({ owner }, event) end
end

-- __index and __newindex for the objects of a type, or for its class table. Objects that can be promoted pass the
-- metatable that they share.
local function members(id, name, static, shared)
    local values, getters, setters, indexers = {}, {}, {}, {}

    -- A key that is no member's name goes to the indexer, if there is one for it.
    local function indexer(key, writes)
        local isName = type(key) == "string"
        local slot = (writes and 2 or 0) + (isName and 2 or 1)
        if indexers[slot] == nil then indexers[slot] = not static and host.indexer(id, writes, isName) or false end
        if indexers[slot] then return indexers[slot] end
        if isName and host.kept(id, key, static) then
            fail(name .. "." .. key .. " belongs to the host; scripts may not " .. (writes and "change" or "use") .. " it")
        end
        fail(name .. " has no " .. (writes and "writable " or "") .. "member '" .. tostring(key) .. "'")
    end

    local function bindAndGet(self, key)
        if type(key) == "string" then
            local kind, first, second = host.member(id, key, static)
            if kind == "value" then
                values[key] = first
                return first
            elseif kind then
                getters[key] = kind == "event" and eventGetter(first, second, static) or first
                return self[key]
            end
        end
        return indexer(key, false)(self, key)
    end

    local function bindAndSet(self, key, value)
        setters[key] = type(key) == "string" and host.setter(id, key, static) or nil
        if setters[key] then
            self[key] = value
        else
            indexer(key, true)(self, key, value)
        end
    end

    -- A shared __index has to be a function, to hand the object to getters, and calling it costs as much as calling
    -- the method. An object's own can be a table of methods, which Lua reads without a call.
    local function promote(self)
        local own = {}
        for event, handler in next, shared do own[event] = handler end
        own.__index = setmetatable({}, {
            __index = function(methods, key)
                local get = getters[key]
                if get then return get(self) end
                local method = values[key]
                if not method then return bindAndGet(self, key) end
                methods[key] = method
                return method
            end,
        })
        replaceMetatable(self, own)
    end

    local lookupsLeft = LOOKUPS_PER_PROMOTION

    local function index(self, key)
        local value = values[key]
        if value then
            if shared then
                lookupsLeft = lookupsLeft - 1
                if lookupsLeft == 0 then
                    lookupsLeft = LOOKUPS_PER_PROMOTION
                    promote(self)
                end
            end
            return value
        end
        local get = getters[key]
        if not get then return bindAndGet(self, key) end
        if static then return get() end
        return get(self)
    end

    local function newindex(self, key, value)
        local set = setters[key]
        if not set then return bindAndSet(self, key, value) end
        if static then return set(value) end
        return set(self, value)
    end

    return index, newindex, getters
end

local binaryOperators = {
    __add = "op_Addition", __sub = "op_Subtraction", __mul = "op_Multiply", __div = "op_Division", __mod = "op_Modulus",
    __lt = "op_LessThan", __le = "op_LessThanOrEqual", __band = "op_BitwiseAnd", __bor = "op_BitwiseOr",
    __bxor = "op_ExclusiveOr",
}
local unaryOperators = { __unm = "op_UnaryNegation", __bnot = "op_OnesComplement" }

local function addOperators(metatable, id, name)
    local function bind(method, static)
        return host.method(id, method, static) or fail(name .. " has no " .. method)
    end
    -- Promoted objects keep copies of these stand-ins, so each remembers what it has bound.
    local function bindOnFirstUse(event, method, static)
        local bound
        metatable[event] = function(...)
            bound = bound or bind(method, static)
            metatable[event] = bound
            return bound(...)
        end
    end
    for event, method in next, binaryOperators do bindOnFirstUse(event, method, true) end
    bindOnFirstUse("__call", "Invoke", false)
    for event, method in next, unaryOperators do
        local operator
        metatable[event] = function(operand)
            operator = operator or bind(method, true)
            return operator(operand)
        end
    end
end

local function addEnumOperators(metatable, id)
    local value, toEnum = host.enumValue, host.toEnum
    function metatable.__band(left, right) return toEnum(id, value(left) & value(right)) end
    function metatable.__bor(left, right) return toEnum(id, value(left) | value(right)) end
    function metatable.__bxor(left, right) return toEnum(id, value(left) ~ value(right)) end
    function metatable.__bnot(operand) return toEnum(id, ~value(operand)) end
    function metatable.__lt(left, right) return value(left) < value(right) end
    function metatable.__le(left, right) return value(left) <= value(right) end
end

local function concatenate(left, right) return tostring(left) .. tostring(right) end

local function iterate(collection) return host.advance, host.enumerate(collection) end

function classes.newMetatable(id, name, kind)
    local metatable = {
        __name = name, __metatable = name,
        __tostring = host.text, __concat = concatenate, __len = host.count, __pairs = iterate,
        __eq = kind ~= "enum" and host.equals or nil,
        __gc = kind == "object" and host.release or nil,
    }
    local index, newindex, getters = members(id, name, false, kind == "object" and metatable)
    metatable.__index, metatable.__newindex = index, newindex
    if kind == "enum" then
        getters.Value = host.enumValue
        addEnumOperators(metatable, id)
    else
        addOperators(metatable, id, name)
    end
    return metatable
end

function classes.newClass(id, name, kind)
    local index, newindex = members(id, name, true)
    local construct = kind == "enum" and function(number) return host.toEnum(id, number) end
    return setmetatable({}, {
        __metatable = name, __index = index, __newindex = newindex,
        __tostring = function() return name end,
        __call = function(_, ...)
            construct = construct or host.constructor(id) or fail(name .. " cannot be constructed")
            return construct(...)
        end,
    })
end

local function resolve(path)
    local found = host.find(path) or fail("there is no type or namespace '" .. path .. "'")
    if found == "host" then fail(path .. " belongs to the host; scripts may not use it") end
    if found ~= true then return found end
    return setmetatable({}, {
        __tostring = function() return path end,
        __index = function(namespace, key)
            local member = resolve(path .. "." .. tostring(key))
            rawset(namespace, key, member)
            return member
        end,
    })
end

function classes.export(name)
    if rawget(_G, name) == nil then rawset(_G, name, resolve(name)) end
end

return classes
