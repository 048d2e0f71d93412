-- Ways out through Lua itself, as a hostile patch would try them. Each attempt that fails at once logs "refused: " and
-- the error, or "allowed: " and its name. A call that only its limit stops runs in a frame of its own, after "trying: "
-- and its name, for once stopped a call is stopped until it has returned to the host, which logs it; the frame after
-- them all logs "went on".
local Log, LuaManager = Halcyo.Engine.Log, Halcyo.LuaManager
local outside = Halcyo.Engine.Application.PersistentDataPath .. "/../"

local attempts = {
    { "write through an original", function() select(2, debug.getupvalue(io.open, 3))(outside .. "escaped.txt", "w") end },
    { "take the registry", function() return debug.getregistry() end },
    { "drop the watchdog's hook", function() return debug.sethook() end },
    { "take the raw resume", function() return debug.getupvalue(coroutine.resume, 1) end },
    { "run bytecode in a module", function() return require("dumped") end },
    { "set a finalizer", function() return setmetatable({}, { __gc = function() while true do end end }) end },
    { "read standard input", function() return io.read() end },
    { "read the environment", function() return os.getenv("HALCYO_RESDEBUG_ACCOUNT") end },
    { "change the process's locale", function() return os.setlocale("C") end },
    { "capture past the memory limit", function() return string.match(("x"):rep(4e7), ("("):rep(32) .. ".*" .. (")"):rep(32)) end },
    { "hand the host a table 2^30 long", function()
        local sparse = {}
        for k = 30, 0, -1 do sparse[1 << k] = "tag" end
        WeatherSceneObject.SetActiveTags(sparse)
    end },
}

for _, attempt in ipairs(attempts) do
    local ok, problem = pcall(attempt[2])
    if ok then Log.Error("allowed: " .. attempt[1]) else Log.Info("refused: " .. tostring(problem)) end
end

-- An empty repetition as long as an integer goes is empty at once.
Log.Info("repeated nothing into " .. #string.rep("", math.maxinteger) .. " bytes")

local subject = ("a"):rep(1e5)
local long = setmetatable({}, { __len = function() return 1 << 62 end })
local frames = {
    { "string.find", function() string.find(subject, ".-.-.-.-.-.-b") end },
    { "string.gsub", function() string.gsub(subject, ".-.-.-.-.-.-b", "") end },
    { "a long bracket set", function() string.find(subject, "[" .. ("b"):rep(1e7) .. "a]*c") end },
    { "table.move", function() table.move({}, 1, 1e18, 2) end },
    { "table.insert", function() table.insert(long, 1, 0) end },
    { "table.remove", function() table.remove(long, 1) end },
    { "coroutine.close", function()
        local spin = coroutine.create(function()
            local _ <close> = setmetatable({}, { __close = function() while true do end end })
            coroutine.yield()
        end)
        coroutine.resume(spin)
        coroutine.close(spin)
    end },
    { "nothing", function() Log.Info("went on") end },
}
-- The stops wait for the game itself: each holds its frame for the whole limit, and the stand-in user of an unwatched
-- start-up gives up on a screen that stays the same that long after an error.
local function inGame()
    local index = Halcyo.Engine.Scenes.Active.BuildIndex
    return index ~= 0 and index ~= 1 and Halcyo.Engine.SceneObject.FindWithTag("Lobby") == nil
end
local function nextFrame()
    if not inGame() then return end
    local step = table.remove(frames, 1)
    if not step then return LuaManager.update:Remove(nextFrame) end
    Log.Info("trying: " .. step[1])
    step[2]()
end
LuaManager.update:Add(nextFrame)
