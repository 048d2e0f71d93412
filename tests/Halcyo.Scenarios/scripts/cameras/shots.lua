-- Blends from a wide shot of the hero to a close one, and takes a picture at the start, halfway and at the end.
local engine = Halcyo.Engine

coroutine.yield(engine.Scenes.LoadAsync("orbit"))
local plot = engine.SceneObject.Find("Plot"):GetComponent(Halcyo.PlotSimpleControl)
local hero = engine.SceneObject.Find("Hero").Transform

local function shoot(name)
    coroutine.yield(engine.Wait.Seconds(0.5))
    engine.Screenshot.Save(name .. ".png")
end

plot:SetCameraTarget(0, hero)
plot:SetCameraTarget(1, hero)
plot:SetCameraActive(0)
plot:EnableCamera(true)
shoot("wide")
plot:SetCameraActive(1)
shoot("between")
shoot("close")
coroutine.yield()
