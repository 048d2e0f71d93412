-- What the host cannot do itself without risking an error that jumps over its frames.
-- The library functions are captured first, so scripts may replace the globals.
local error, pcall, rawget, setmetatable, tostring, type = error, pcall, rawget, setmetatable, tostring, type
local getinfo, sethook, traceback, upvaluejoin = debug.getinfo, debug.sethook, debug.traceback, debug.upvaluejoin
local close, create, resume, status = coroutine.close, coroutine.create, coroutine.resume, coroutine.status
local find, gmatch, gsub, insert = string.find, string.gmatch, string.gsub, table.insert
local globals, preload, searchers, warn = _G, package.preload, package.searchers, warn

local swapRunning = ...

local support = {}

local function hasTraceback(message)
    return find(message, "stack traceback:", 1, true)
end

-- The binding's own frames would only hide the script's.
local function tidy(trace)
    return (gsub(gsub(trace, "\n\t%[C%]: in function 'error'(\n\tbuilt%-in )", "%1"), "\n\tbuilt%-in [^\n]*", ""))
end

-- Set while an error's text is made, which a call that is being stopped must be allowed to finish.
local handlingError = false
local overdue

local function asText(problem)
    -- After a stack overflow there may be no room for another call.
    if type(problem) == "string" then return problem end
    -- The error object's own __tostring is the script's code, which is stopped like any other.
    local wasHandling = handlingError
    handlingError = false
    local ok, text = pcall(tostring, problem)
    handlingError = wasHandling
    if ok then return text end
    if overdue and overdue() and type(text) == "string" then return text end
    warn("error in __tostring metamethod (", type(text) == "string" and text or type(text), ")")
    return "error object of type " .. type(problem)
end

-- "file:line: " of the nearest frame that belongs to a script, from the one that called the caller on.
local function scriptPosition()
    for level = 3, 12 do
        local frame = getinfo(level, "Sl")
        if not frame then break end
        if frame.currentline > 0 and not find(frame.source, "^@built%-in ") then
            return frame.short_src .. ":" .. frame.currentline .. ": "
        end
    end
    return ""
end

function support.errorHandler(problem)
    handlingError = true
    local message = asText(problem)
    message = hasTraceback(message) and message or tidy(traceback(message, 2))
    handlingError = false
    return message
end

-- A failing host function leaves a value with this metatable to be closed.
local function raise(failure)
    local message = failure[1]
    error(hasTraceback(message) and message or scriptPosition() .. message, 0)
end
support.raiser = { __close = raise }
-- Where the hook lets a call that is being stopped go on: an error that is already being raised, or handled.
local raising = { [raise] = true, [hasTraceback] = true, [scriptPosition] = true, [support.errorHandler] = true }

function support.get(owner, key) return owner[key] end

function support.set(owner, key, value) owner[key] = value end

function support.setPath(path, value)
    local owner, key = globals, nil
    for name in gmatch(path, "[^.]+") do
        if key then
            if rawget(owner, key) == nil then owner[key] = {} end
            owner = owner[key]
        end
        key = name
    end
    owner[key] = value
end

-- The closures of a chunk share its _ENV upvalue, so each table of globals gets an upvalue of its own.
local function setGlobals(chunk, environment)
    upvaluejoin(chunk, 1, function() return environment end, 1)
end
support.setGlobals = setGlobals

function support.runWithGlobals(chunk, environment)
    -- The chunk may be running already, further up the stack, and must get its own globals back.
    local before = function() return environment end
    upvaluejoin(before, 1, chunk, 1)
    local _ <close> = setmetatable({}, { __close = function() upvaluejoin(chunk, 1, before, 1) end })
    setGlobals(chunk, environment)
    chunk()
end

-- The watchdog stops a call that runs too long on the thread that runs it, so each resume says which thread that is.
-- A coroutine that was stopped passes its error on, with its stack, instead of handing it to the code that resumed it.
local function resumed(thread, outer, ok, ...)
    local _, isStopping = swapRunning(outer)
    if ok or not isStopping then return ok, ... end
    handlingError = true
    local message = asText(...)
    message = hasTraceback(message) and message or tidy(traceback(thread, message))
    handlingError = false
    error(message, 0)
end

local function resumeWatched(thread, ...)
    if type(thread) ~= "thread" then return resume(thread, ...) end
    return resumed(thread, swapRunning(thread), resume(thread, ...))
end
coroutine.resume = resumeWatched

-- The library's own wrap resumes without saying so. This one fails as that one does: a dead thread's variables
-- are closed, and a text error gets the position of the call.
-- Closing a coroutine runs its pending __close handlers on its own thread, where only a hook of its own can stop them.
local function closeWatched(thread)
    if type(thread) ~= "thread" then return close(thread) end
    local state = status(thread)
    if state ~= "suspended" and state ~= "dead" then return close(thread) end
    return resumed(thread, swapRunning(thread), close(thread))
end
coroutine.close = closeWatched

local function unwrapped(thread, ok, ...)
    if ok then return ... end
    local problem = ...
    if status(thread) == "dead" then closeWatched(thread) end
    error(problem, 2)
end

function coroutine.wrap(body)
    local thread = create(body)
    return function(...) return unwrapped(thread, resumeWatched(thread, ...)) end
end

-- A function that resumes body once, and returns whether it goes on and what it yielded.
function support.resumer(body)
    local thread = create(body)
    return function()
        local ok, result = resumeWatched(thread)
        if ok then return status(thread) ~= "dead", result end
        local message = asText(result)
        error(hasTraceback(message) and message or tidy(traceback(thread, message)), 0)
    end
end

-- The library's own would end the process on the spot, with nothing saved and perhaps inside a host call.
function os.exit() error("os.exit is not available; call Halcyo.Engine.Application.Quit", 2) end

-- A call that has run too long is stopped by an error raised on its own thread, from a hook of Lua's, at every
-- instruction until the call has returned to the host: a script that catches the error is stopped again in the code
-- around its pcall. A thread that is resumed later, in another call, drops the hook at its first instruction.
function support.setWatchdog(isOverdue) overdue = isOverdue end

function support.interrupter(thread, message)
    sethook(thread, function()
        -- A host function that saw the limit pass raises the error itself, naming what it was doing.
        if handlingError or raising[getinfo(2, "f").func] then return end
        if not overdue() then return sethook() end
        error(scriptPosition() .. message, 0)
    end, "", 1)
end

-- Modules come from the host only: Lua's own searchers would read any file, or load native code.
searchers[4], searchers[3], searchers[2], package.path, package.cpath = nil, nil, nil, "", ""

function support.addSearcher(searcher) insert(searchers, searcher) end

function support.addModule(name, open) preload[name] = open end

return support
