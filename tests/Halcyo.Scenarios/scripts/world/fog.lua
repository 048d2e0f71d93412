-- Opens the valley, lets the scout walk, and pictures the fog at once and after a while.
local Engine = Halcyo.Engine
local shot = require("world").shot

Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/fog/fog.scene", false)
while not Engine.SceneObject.Find("Valley/Map/Fog") do coroutine.yield() end
for _ = 1, 3 do coroutine.yield() end
shot("valley at first")
coroutine.yield(Engine.Wait.Seconds(6))
shot("valley later")
