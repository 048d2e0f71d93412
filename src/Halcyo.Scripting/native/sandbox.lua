-- Scripts arrive in downloaded patches, so of the standard library they keep what touches nothing outside the
-- application's folders: files open only where the host allows, no program runs, and no native or binary code loads.
local host = ...
local error, type = error, type
local find = string.find
local open, lines, input, output = io.open, io.lines, io.input, io.output
local remove, rename, load, loadfile = os.remove, os.rename, load, loadfile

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

function io.open(path, mode)
    local writes = type(mode) == "string" and find(mode, "[wa+]") ~= nil
    return open(allowed("io.open", path, writes), mode)
end

function io.lines(path, ...)
    if path == nil then return lines() end
    return lines(allowed("io.lines", path, false), ...)
end

function io.input(file)
    if type(file) == "string" then return input(allowed("io.input", file, false)) end
    return input(file)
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
return {}
