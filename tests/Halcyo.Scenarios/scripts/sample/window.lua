-- Asks whoever sits at the window for one thing after another, and waits until it has had its effect.
-- The game stands still while they act, so no outcome depends on timing.
local hand, Engine = require("hand"), Halcyo.Engine
local hero, camera = hand.hero, hand.camera

local function ask(what, condition)
    Engine.Log.Info("now " .. what)
    io.read()
    for _ = 1, 300 do
        coroutine.yield()
        if condition() then return end
    end
    error("nothing came of: " .. what)
end

local function is_menu_open()
    return Engine.SceneObject.Find("Hud/Menu") ~= nil
end

hand.frames(3)
Engine.Log.Info("ready")
local start, yaw, distance = hero.Position, camera.xCurRotate, camera.curDistance
local pixel = Engine.Camera.Main:WorldToScreenPoint(start + Vector3(0, 0, 3))
ask(("click %.0f %.0f"):format(pixel.X, pixel.Y), function() return hero.Position.Z > start.Z + 2.5 end)
ask("hold s", function() return hero.Position.Z < start.Z end)
ask("let go", function() return not Engine.Input.IsHeld(Engine.Key.S) end)
ask("jump", function() return hero.Position.Y > 0.5 end)
hand.await(function() return hero.Position.Y < 0.1 end)
ask("scroll", function() return camera.curDistance < distance - 0.1 end)
ask("aim", function() return Engine.Input.MousePosition.X < 220 end)
ask("press", function() return Engine.Input.IsMouseHeld(Engine.MouseButton.Left) end)
ask("nudge", function() return Engine.Input.MousePosition.X > 220 end)
ask("drag", function() return camera.xCurRotate > yaw + 10 end)
ask("release", function() return not Engine.Input.IsMouseHeld(Engine.MouseButton.Left) end)
ask(("open the menu %.0f %.0f"):format(hand.middle("MenuButton")), is_menu_open)
hand.shot("window")
ask("escape", function() return not is_menu_open() end)
