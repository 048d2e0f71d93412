-- What a hostile script would try through the host itself: its settings, its calls that take a path, and links.
-- Each attempt logs "refused: " and the error, or "allowed: " and its name.
local Log, Engine = Halcyo.Engine.Log, Halcyo.Engine
local home = Engine.Application.PersistentDataPath
local outside = home .. "/../"

local attacks = {
    { "widen the folders", function() Engine.ScriptFiles.AllowWriting("/") end },
    { "take the environment", function() return Halcyo.LuaManager.LuaEnv end },
    { "raise the call limit", function() Engine.Application.Settings.ScriptCallSeconds = 432000 end },
    { "save a face outside", function() Halcyo.RoleHeadData.SaveToText("x", outside .. "escaped.txt") end },
    { "delete a face outside", function() Halcyo.RoleHeadData.DeleteSavePinchData(outside, "victim") end },
    { "record sound outside", function() return Halcyo.Sound.SoundOutput(nil, outside .. "escaped.txt") end },
    { "mount any archive", function() return Halcyo.AudioManager.Mount("/etc/passwd", "assets", false) end },
    { "write through a link", function() return io.open(home .. "/evil/escaped.txt", "w") end },
    { "read through a link", function() return io.open(home .. "/evil/victim.json") end },
    { "rewrite the runtime's launch note", function() return io.open(Engine.Application.TemporaryCachePath .. "/launch.profile", "w") end },
    { "move the host's cache away", function() return os.rename(Engine.Application.TemporaryCachePath, home .. "/old") end },
}

for _, attack in ipairs(attacks) do
    local ok, problem = pcall(attack[2])
    if ok then Log.Error("allowed: " .. attack[1]) else Log.Info("refused: " .. tostring(problem)) end
end
