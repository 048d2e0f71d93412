-- Jumps on the spot and pictures every frame, from the last one on the ground to a few after the landing.
local hand, Engine = require("hand"), Halcyo.Engine
local hero = hand.hero

hand.wait(1)
local highest = hero.Position
hand.shot("jump 0")
Engine.InputInjector.PressKey(Engine.Key.Space)
local frame, landed = 1, 0
repeat
    if hero.Position.Y > highest.Y then highest = hero.Position end
    hand.shot("jump " .. frame)
    frame = frame + 1
    landed = hero.Position.Y > 0.001 and 0 or landed + 1
until frame > 3 and landed > 4
assert(highest.Y > 0.5, "she jumped")

-- The top of her head at the height of the jump, as the camera saw her at the start.
local head = Engine.Camera.Main:WorldToScreenPoint(highest + Vector3(0, 1.9, 0))
Engine.Log.Info(("probe head: %.0f %.0f"):format(head.X, head.Y))
Engine.Log.Info(("frames: %d"):format(frame))
