-- The sample's two baked scenes, standing still and without their help: the room and the tiles, each from its own camera.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find, Screenshot = Engine.SceneObject.Find, Engine.Screenshot

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

Resources.Initialize()
Engine.Time.Scale = 0
for _, scene in ipairs({ "interior/room", "tiles/area" }) do
    coroutine.yield(Resources.LoadLevelAsync("assets/game/" .. scene .. ".scene", false))
    Find("Hud"):SetActive(false)
    frames(5)
    Screenshot.Save(scene:match("%w+$") .. ".png")
end
