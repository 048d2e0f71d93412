-- Opens the valley, lets the scout walk, and pictures the fog and tells the region at once and after a while.
local Engine = Halcyo.Engine
local shot = require("world").shot

Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/fog/fog.scene", false)
while not Engine.SceneObject.Find("Valley/Map/Fog") do coroutine.yield() end
for _ = 1, 3 do coroutine.yield() end
local function region(moment)
    Engine.Log.Info(moment .. ": " .. Engine.SceneObject.Find("Valley/Region"):GetComponent(Halcyo.UIText).text)
end

shot("valley at first")
region("at first")
coroutine.yield(Engine.Wait.Seconds(6))
shot("valley later")
region("later")
