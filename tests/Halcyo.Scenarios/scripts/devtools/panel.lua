-- Switches asset debugging on with the mouse, in a scene that has no event system.
local Engine = Halcyo.Engine

for _, name in ipairs { "Trigger", "AssetsDebug_Enable" } do
    coroutine.yield()
    local middle = Engine.SceneObject.Find(name).Transform:ScreenRect(nil).Center
    Engine.InputInjector.Click(middle.X, middle.Y)
    for _ = 1, 4 do coroutine.yield() end
end
assert(Halcyo.QXDebugOptions.AssetsDebug_IsEnable())

local own = Engine.SceneObject("Events"):AddComponent(Engine.UI.EventSystem)
assert(Engine.UI.EventSystem.Current == own, "the panel gives way to the game's event system")
