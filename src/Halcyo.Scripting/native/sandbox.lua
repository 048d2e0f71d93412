-- Scripts arrive in downloaded patches, so of the standard library they keep what touches nothing outside the
-- application's folders: files open only where the host allows, no program runs, and no native or binary code loads.
local host = ...
local error, getmetatable, rawget, setmetatable, tostring, type = error, getmetatable, rawget, setmetatable, tostring, type
local find, next = string.find, next
local open, lines, input, output, read, stdin = io.open, io.lines, io.input, io.output, io.read, io.stdin
local removeFile, rename, load, loadfile = os.remove, os.rename, load, loadfile
local getinfo, traceback, running = debug.getinfo, debug.traceback, coroutine.running
local rawmetatable, tointeger, tonumber, maxinteger = debug.getmetatable, math.tointeger, tonumber, math.maxinteger
local rep, move, insert, remove = string.rep, table.move, table.insert, table.remove

-- The host answers with the full path, or with nil and the reason.
local function allowed(name, path, writes)
    if type(path) ~= "string" then
        error(name .. ": bad argument #1: string expected, got " .. type(path), 3)
    end
    local full, reason = (writes == "moves" and host.movable or writes and host.writable or host.readable)(path)
    if not full then error(name .. ": " .. reason, 3) end
    return full
end

local function refused(name, instead)
    return function() error(name .. " is not available to scripts" .. (instead and "; " .. instead or ""), 2) end
end

-- Standard input is the player's own; only a script that it was started to run may read it.
local readsInput = false

local function takesInput(name)
    if not readsInput then error(name .. ": standard input is not available to scripts", 3) end
end

function io.open(path, mode)
    local writes = type(mode) == "string" and find(mode, "[wa+]") ~= nil
    return open(allowed("io.open", path, writes), mode)
end

function io.lines(path, ...)
    if path == nil then
        if input() == stdin then takesInput("io.lines") end
        return lines()
    end
    return lines(allowed("io.lines", path, false), ...)
end

-- Lua's io.input and io.output take a number for the name of a file, as they would take its text.
local function isName(file) return type(file) == "string" or type(file) == "number" end

function io.output(file)
    if isName(file) then return output(allowed("io.output", tostring(file), true)) end
    return output(file)
end

function os.remove(path) return removeFile(allowed("os.remove", path, true)) end

function os.rename(from, to) return rename(allowed("os.rename", from, "moves"), allowed("os.rename", to, "moves")) end

io.popen = refused("io.popen", "no program can be run")
io.tmpfile = refused("io.tmpfile", "open a file under Application.TemporaryCachePath")
os.execute = refused("os.execute", "no program can be run")
os.tmpname = refused("os.tmpname", "name a file under Application.TemporaryCachePath")
-- The locale is the whole process's, read by the host's other threads while a script would change it.
local setlocale = os.setlocale
function os.setlocale(locale, category)
    if locale ~= nil then error("os.setlocale: the locale belongs to the host; scripts may only read it", 2) end
    return setlocale(nil, category)
end

package.loadlib = refused("package.loadlib", "no native module can be loaded")
package.searchpath = refused("package.searchpath", "require finds modules through the game's loaders")

-- Text chunks only: a binary chunk can be made to break the interpreter's memory.
-- An environment given as nil is still given, so the arguments after the mode pass on as they came.
function _G.load(chunk, name, _, ...)
    return load(chunk, name, "t", ...)
end

-- Without a path, Lua's loadfile and dofile read their chunk from standard input.
function _G.loadfile(path, _, ...)
    if path == nil then takesInput("loadfile") end
    return loadfile(path ~= nil and allowed("loadfile", path, false) or nil, "t", ...)
end

function _G.dofile(path)
    if path == nil then takesInput("dofile") end
    local chunk, problem = _G.loadfile(path)
    if not chunk then error(problem, 2) end
    return chunk()
end

function io.read(...)
    if input() == stdin then takesInput("io.read") end
    return read(...)
end

function io.input(file)
    if isName(file) then return input(allowed("io.input", tostring(file), false)) end
    if file == nil and input() == stdin then takesInput("io.input") end
    return input(file)
end

local function refusedInput()
    return setmetatable({}, {
        __metatable = "FILE*",
        __index = function(_, method)
            return function(self, ...)
                takesInput("io.stdin")
                return stdin[method](self == io.stdin and stdin or self, ...)
            end
        end,
    })
end
io.stdin = refusedInput()

-- A file's metatable holds the finalizer of every file, which no hook could stop.
getmetatable(stdin).__metatable = "FILE*"

-- A finalizer runs without hooks, so no limit could stop one that never ends.
function _G.setmetatable(table, metatable)
    if type(metatable) == "table" and rawget(metatable, "__gc") ~= nil then
        error("setmetatable: __gc is not available to scripts; a finalizer cannot be stopped", 2)
    end
    return setmetatable(table, metatable)
end

-- Of the debug library scripts keep what reads their own stack: nothing that reaches the values of other code.
local function isScripts(func)
    if type(func) ~= "function" then return false end
    local made = getinfo(func, "S")
    return made.what ~= "C" and not find(made.source, "^@built%-in ")
end

local function describe(thread, subject, what)
    if type(thread) ~= "thread" then thread, subject, what = running(), thread, subject end
    -- Levels count from the caller, not from here.
    local level = type(subject) == "number" and thread == running() and subject + 1 or subject
    local info = getinfo(thread, level, what)
    if info and info.func ~= nil and info.func ~= subject and not isScripts(info.func) then info.func = nil end
    return info
end

for name in next, debug do
    debug[name] = refused("debug." .. name, "only debug.traceback and debug.getinfo are")
end
debug.traceback, debug.getinfo = traceback, describe

-- Lua's own pattern functions cannot be stopped once they run, and a pattern such as ".-.-.-b" takes time that grows
-- with a power of the subject's length: the host's matcher, which stops at the call's limit, stands in for them.
string.find, string.match, string.gmatch, string.gsub = host.find, host.match, host.gmatch, host.gsub

-- The library's string.rep and table functions copy in one loop that no hook reaches, and a loop over nothing takes
-- no memory: an empty string repeated, or a table that is empty and says through __len that it is long. What could run
-- past the limit is given in pieces, between which the hook can stop it.
local piece = 1 << 12

-- The integer that the library would read from a value, or nil.
local function integer(value)
    local number = (type(value) == "number" or type(value) == "string") and tonumber(value)
    return number and tointeger(number)
end

function string.rep(text, count, separator)
    local times = integer(count)
    if text == "" and (separator == nil or separator == "") and times then return rep(text, times < 1 and times or 1) end
    return rep(text, count, separator)
end

-- Arguments that the library refuses, and short moves, go to it whole.
function table.move(from, first, last, to, into)
    local f, e, t = integer(first), integer(last), integer(to)
    if not (f and e and t) or (f <= 0 and e >= maxinteger + f) or e - f < piece or t > maxinteger - (e - f) then
        return move(from, first, last, to, into)
    end
    -- Each piece moves in the direction of the whole; pieces that do not overlap their place may call their
    -- metamethods in the other order within the piece.
    if t > e or t <= f or (into ~= nil and from ~= into) then
        for start = f, e, piece do
            move(from, start, e - start < piece and e or start + piece - 1, t + (start - f), into)
        end
    else
        for finish = e, f, -piece do
            local start = finish - f < piece and f or finish - piece + 1
            move(from, start, finish, t + (start - f), into)
        end
    end
    if into == nil then return from end
    return into
end

-- The length that a table with a __len metamethod gives, when moving its elements up to it could take too long.
local function longLength(list, at)
    local meta = type(list) == "table" and rawmetatable(list)
    if not meta or rawget(meta, "__len") == nil then return nil end
    local size = integer(#list)
    local position = at == nil and size or integer(at)
    if size and position and position >= 1 and position <= size and size < maxinteger and size - position >= piece then
        return size, position
    end
end

function table.insert(list, ...)
    if select("#", ...) ~= 2 then return insert(list, ...) end
    local at, value = ...
    local size, position = longLength(list, at)
    if not size then return insert(list, at, value) end
    table.move(list, position, size, position + 1)
    list[position] = value
end

function table.remove(list, ...)
    local size, position = longLength(list, (...))
    if not size then return remove(list, ...) end
    local removed = list[position]
    table.move(list, position + 1, size, position)
    list[size] = nil
    return removed
end

return {
    allowInput = function()
        readsInput = true
        io.stdin = stdin
    end,
}
