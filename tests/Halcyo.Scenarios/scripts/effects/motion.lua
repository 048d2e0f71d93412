-- The sample's motion scene: the comet's trail while it circles and after it stops, and the lamp on its timeline.
local Engine = Halcyo.Engine

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/motion/motion.scene", false))
local show = Engine.SceneObject.Find("Show"):GetComponent(Engine.TimelineDirector)
local orbit = Engine.SceneObject.Find("Orbit"):GetComponent(Engine.ClipPlayer)
local comet = Engine.SceneObject.Find("Orbit/Comet")
local trail = comet:GetComponent(Engine.TrailRenderer)
local lamp = Engine.SceneObject.Find("Lamp"):GetComponent(Engine.Light)

local function at(seconds)
    repeat coroutine.yield() until show.Time >= seconds
end

local function shot(name)
    local place = Engine.Camera.Main:WorldToViewportPoint(comet.Transform.Position)
    Engine.Log.Info(string.format("%s comet at: %.4f %.4f", name, place.X, place.Y))
    Engine.Log.Info(string.format("lamp %s: %.1f", name, lamp.Intensity))
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end

shot("start")
at(1.5)
shot("circling")
at(2)
shot("dimmed")

-- Stopped, the comet stays and its trail goes within its lifetime.
orbit:Stop()
coroutine.yield(Engine.Wait.Seconds(trail.Lifetime - 0.4))
shot("fading")
coroutine.yield(Engine.Wait.Seconds(0.5))
shot("stopped")
Engine.Log.Info("points left: " .. trail.PositionCount)
at(3.9)
shot("held")
at(5.95)
shot("raised")
