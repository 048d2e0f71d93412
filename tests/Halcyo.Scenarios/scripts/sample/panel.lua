-- Opens the quick panel and then asks for one thing after another, with the real mouse or, when told "inject", with
-- injected input. The game stands still while a hand acts, so no outcome depends on timing.
local hand, Engine = require("hand"), Halcyo.Engine
local Mouse, Screen = Engine.InputInjector, Engine.Screen

local LEFT, WIDTH, HEIGHT = 24, 272, 200
local state

-- A point of the panel, given from the top-left corner as the panel is drawn, as the engine counts: from the bottom left.
local function at(x, y)
    return { LEFT + x, Screen.Height - (state.top + y) }
end

local function ask(what, point, act, condition)
    Engine.Log.Info(("now %s %.0f %.0f"):format(what, point[1], point[2]))
    if io.read() == "inject" then act(point[1], point[2]) end
    for _ = 1, 120 do
        coroutine.yield()
        if condition() then return end
    end
    error("nothing came of: " .. what)
end

local function click(x, y) Mouse.Click(x, y) end
local function press(x, y) Mouse.MoveMouse(x, y) Mouse.MouseDown() end
local function release() Mouse.MouseUp() end

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Quick panel")
hand.click("Grid/Show the panel")
Mouse.PressKey(Engine.Key.Escape)
hand.frames(3)
state = hand.find("Quick panel"):GetComponent(Halcyo.LuaExtendBehaviour).scriptData
assert(not Engine.SceneObject.Find("Hud/Menu"), "the menu is closed")
hand.shot("panel before")
Engine.Log.Info("panel top: " .. state.top)
Engine.Log.Info("ready")

local hero = hand.hero
ask("click", at(136, 54), click, function() return state.jumps == 1 end)
hand.await(function() return hero.Position.Y < 0.1 end)
ask("click", at(40, 96), click, function() return not state.counts end)
ask("press", at(22, 152), press, function() return state.size == 0.5 end)
ask("drag", at(22 + 180, 152), Mouse.MoveMouse, function() return state.size > 1.2 end)
ask("release", at(22 + 180, 152), release, function() return not Engine.Input.IsMouseHeld(Engine.MouseButton.Left) end)
hand.frames(3)
hand.shot("panel after")

local start = hero.Position
ask("click", at(WIDTH - 30, HEIGHT - 14), click, function() return true end)
hand.frames(40)
Engine.Log.Info(("stayed: %.3f"):format((hero.Position - start):Length()))

local ground = Engine.Camera.Main:WorldToScreenPoint(start + Vector3(0, 0, 3))
ask("click", { ground.X, ground.Y }, click, function() return hero.Position.Z > start.Z + 2.5 end)
