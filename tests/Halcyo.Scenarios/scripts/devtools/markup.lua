-- In the dev-tools scene: M lays a screenshot over it, a drag draws a box on it, 3 and a drag an arrow, Z takes the arrow
-- back, Enter saves the box over the file, and M takes the sheet away.
local Engine = Halcyo.Engine
local Injector, Key, Find = Engine.InputInjector, Engine.Key, Engine.SceneObject.Find

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function press(key)
    Injector.PressKey(key)
    frames(3)
end

local function drag(from, to)
    Injector.MoveMouse(from.X, from.Y)
    Injector.MouseDown()
    frames(2)
    Injector.MoveMouse(to.X, to.Y)
    frames(2)
    Injector.MouseUp()
    frames(3)
end

local function shot(name)
    coroutine.yield(Engine.Wait.EndOfFrame)
    Engine.Screenshot.SaveNow(name .. ".png")
end

Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat coroutine.yield() until Find("Tools") ~= nil
frames(10)
local w, h = Engine.Screen.Width, Engine.Screen.Height

-- The box that the recorders film, and the top of the key line's plate below it.
local filmed = Engine.Camera.Main:WorldToScreenPoint(Find("Filmed").Transform.Position)
Engine.Log.Info(string.format("filmed box at: %d %d", math.floor(filmed.X), math.floor(filmed.Y)))
Engine.Log.Info(string.format("key line top: %d", math.floor(Find("Main UIRoot/Help").Transform:ScreenRect(nil).YMax)))
shot("scene")

press(Key.M)
Engine.Log.Info("sheet laid: " .. tostring(Find("Markup") ~= nil))
drag(Vector2(w * 0.3, h * 0.3), Vector2(w * 0.7, h * 0.7))
press(Key.Digit3)
drag(Vector2(w * 0.1, h * 0.9), Vector2(w * 0.2, h * 0.8))
shot("arrow drawn")
press(Key.Z)
shot("marked")
press(Key.Enter)
press(Key.M)
Engine.Log.Info("sheet gone: " .. tostring(Find("Markup") == nil))
shot("after")
