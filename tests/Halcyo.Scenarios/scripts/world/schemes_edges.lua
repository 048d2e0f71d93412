-- Pictures each scheme's backdrop as it fills the screen.
local Engine = Halcyo.Engine
local world = require("world")

world.open("schemes/schemes")
world.frames(3)
world.shot("first")
Engine.InputInjector.PressKey(Engine.Key.Space)
world.frames(3)
world.shot("second")
