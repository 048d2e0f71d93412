-- Lets the butterfly fall out of the sky, pictures the end of the round, then starts the next by a click; in it a press on
-- the Courtyard button, let go elsewhere, does not fly up, and a click on the sky does.
local Engine = Halcyo.Engine
local world = require("world")
local Mouse = Engine.InputInjector

world.open("flying/fly")
local root = Engine.SceneObject.Find("FlyGame")
local game = root:GetComponent(Halcyo.MiniFlyHandler)
local blue = game.Player_blue
local over = root.Transform:Find("UISafeArea/gui/GameOver")
local function running() return Halcyo.MiniFlyHandler.miniUpdate_Fly end

local function await(condition, seconds)
    local left = seconds
    repeat
        coroutine.yield()
        left = left - Engine.Time.DeltaTime
    until condition() or left < 0
end

await(running, 6)
await(function() return over.SceneObject.ActiveSelf end, 4)
world.frames(3)
Engine.Log.Info("over: " .. tostring(over.SceneObject.ActiveSelf) .. ", running " .. tostring(running()))
Engine.Log.Info("shown: " .. over:Find("Text"):GetComponent(Halcyo.UIText).text)
world.probe("result", over:ScreenRect(Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera)).Center)
world.shot("game over")

Mouse.Click(Engine.Screen.Width / 2, Engine.Screen.Height * 0.7)
world.frames(3)
Engine.Log.Info(string.format("next round: over %s, score %d, at %d", tostring(over.SceneObject.ActiveSelf), game.Score,
    math.floor(blue.Transform.LocalPosition.Y)))
await(running, 6)

local courtyard = Engine.SceneObject.Find("Way back/Courtyard").Transform:ScreenRect(nil).Center
Mouse.MoveMouse(courtyard.X, courtyard.Y)
Mouse.MouseDown()
world.frames(2)
local pressed = blue.MyRigidbody.Velocity.Y
Mouse.MoveMouse(Engine.Screen.Width / 2, Engine.Screen.Height * 0.7)
world.frames(2)
Mouse.MouseUp()
world.frames(2)
Mouse.Click(Engine.Screen.Width / 2, Engine.Screen.Height * 0.7)
world.frames(2)
Engine.Log.Info(string.format("flies up: after the button %s, after the sky %s", tostring(pressed > 0),
    tostring(blue.MyRigidbody.Velocity.Y > 0)))
game:StopGame()
