-- Pictures the chicken yard as it opens, and tells where the toy, the toy's end on the platform and the ring are on it.
local Engine = Halcyo.Engine
local world = require("world")

world.open("chicken/chicken")
world.frames(3)
local camera = Engine.Camera.Main
world.probe("toy", camera:WorldToScreenPoint(Engine.SceneObject.Find("Yard/Toy").Transform.Position))
world.probe("ring", camera:WorldToScreenPoint(Engine.SceneObject.Find("Yard/Carousel").Transform.Position))
world.probe("platform", camera:WorldToScreenPoint(Vector3(4.02, 0.8, -2.2)))
Engine.Log.Info(string.format("screen: %d %d", Engine.Screen.Width, Engine.Screen.Height))
world.shot("yard")
