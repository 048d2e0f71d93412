-- The sample's tiles as a player meets them: 1, 2 and 3 pressed in turn, and what the screen then says.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find, Log = Engine.SceneObject.Find, Engine.Log

coroutine.yield(Resources.LoadLevelAsync("assets/game/tiles/area.scene", false))
Engine.Time.Scale = 0
for _ = 1, 3 do coroutine.yield() end
local help = Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
for _, key in ipairs({ Engine.Key.Digit1, Engine.Key.Digit2, Engine.Key.Digit3 }) do
    Engine.InputInjector.PressKey(key)
    for _ = 1, 4 do coroutine.yield() end
    Log.Info(("keys after %s: %s"):format(tostring(key), help.Text:gsub("<[^>]*>", "")))
    Engine.Screenshot.Save(tostring(key) .. ".png")
    coroutine.yield()
end
