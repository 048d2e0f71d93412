-- Scripts arrive in downloaded patches, so of the standard library they keep what touches nothing outside the
-- application's folders: files open only where the host allows, no program runs, and no native or binary code loads.
local host = ...
local error, getmetatable, rawget, setmetatable, type = error, getmetatable, rawget, setmetatable, type
local find, next = string.find, next
local open, lines, input, output, read, stdin = io.open, io.lines, io.input, io.output, io.read, io.stdin
local remove, rename, load, loadfile = os.remove, os.rename, load, loadfile
local getinfo, traceback, running = debug.getinfo, debug.traceback, coroutine.running

-- The host answers with the full path, or with nil and the reason.
local function allowed(name, path, writes)
    if type(path) ~= "string" then
        error(name .. ": bad argument #1: string expected, got " .. type(path), 3)
    end
    local full, reason = (writes and host.writable or host.readable)(path)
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

function io.output(file)
    if type(file) == "string" then return output(allowed("io.output", file, true)) end
    return output(file)
end

function os.remove(path) return remove(allowed("os.remove", path, true)) end

function os.rename(from, to) return rename(allowed("os.rename", from, true), allowed("os.rename", to, true)) end

io.popen = refused("io.popen", "no program can be run")
io.tmpfile = refused("io.tmpfile", "open a file under Application.TemporaryCachePath")
os.execute = refused("os.execute", "no program can be run")
os.tmpname = refused("os.tmpname", "name a file under Application.TemporaryCachePath")
package.loadlib = refused("package.loadlib", "no native module can be loaded")
package.searchpath = refused("package.searchpath", "require finds modules through the game's loaders")

-- Text chunks only: a binary chunk can be made to break the interpreter's memory.
-- An environment given as nil is still given, so the arguments after the mode pass on as they came.
function _G.load(chunk, name, _, ...)
    return load(chunk, name, "t", ...)
end

function _G.loadfile(path, _, ...)
    return loadfile(path ~= nil and allowed("loadfile", path, false) or nil, "t", ...)
end

function _G.dofile(path)
    local chunk, problem = _G.loadfile(path)
    if not chunk then error(problem, 2) end
    return chunk()
end

function io.read(...)
    if input() == stdin then takesInput("io.read") end
    return read(...)
end

function io.input(file)
    if type(file) == "string" then return input(allowed("io.input", file, false)) end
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

return {
    allowInput = function()
        readsInput = true
        io.stdin = stdin
    end,
}
