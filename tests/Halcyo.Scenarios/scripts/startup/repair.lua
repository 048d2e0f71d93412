-- A game's "init" that asks for a repair the first two times it is entered, and leaves a file behind for it to wipe.
local engine = Halcyo.Engine
local round = engine.Settings.GetInt("round") + 1
engine.Settings.SetInt("round", round)

local leftover = Halcyo.AppConfigManager.GameCacheHomePath .. "leftover"
assert(not io.open(leftover), "the repair left the game cache alone")
assert(io.open(leftover, "w")):close()

Halcyo.PersistentRoot.Root.Transform:StartRoutine(function()
    while engine.Scenes.Active.Name ~= "start" do coroutine.yield() end
    engine.Log.Info("entered: " .. round .. " " .. Halcyo.AppConfigManager.GetCurrentVersion())
    if round == 3 then return engine.Application.Quit() end

    Halcyo.AppRepair.RequestRepairOnRestart(3)
    Halcyo.Startup.Restart()
end)
