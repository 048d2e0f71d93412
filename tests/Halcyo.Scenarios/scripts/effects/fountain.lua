-- The sample's fountain on a dark floor, seen from just above it: drops in the air and on the floor, held by a pause and
-- going on from there.
local Engine = Halcyo.Engine
Halcyo.ResourceManager.Initialize()

local camera = Engine.SceneObject("Camera"):AddComponent(Engine.Camera)
camera.Transform.Position = Vector3(0, 2.2, -6)
camera.Transform.Rotation = Quaternion.Euler(16, 0, 0)
camera.FieldOfView, camera.BackgroundColor = 50, Engine.Color(0.02, 0.03, 0.06, 1)
Engine.SceneObject("Sun"):AddComponent(Engine.Light).Transform.Rotation = Quaternion.Euler(50, 30, 0)

local ground = Engine.Material(Engine.Shader.Find("Halcyo/Unlit"))
ground.Color = Engine.Color(0.16, 0.17, 0.2, 1)
local floor = Engine.Primitives.CreateObject(Engine.PrimitiveShape.Cube, ground)
floor.Transform.Position, floor.Transform.LocalScale = Vector3(0, -0.5, 0), Vector3(14, 1, 14)
floor:AddComponent(Engine.BoxCollider)

local template = Halcyo.ResourceManager.LoadAsset("assets/game/fountain/fountain.template", Engine.SceneObject)
local jet = template:Instantiate(nil).Transform:Find("Jet"):GetComponent(Engine.ParticleSystem)

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function shot(name)
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end

-- Where the floor's far edge lies on the screen, and a band of floor in front of the spout that the drops only reach by
-- bouncing along it.
local function height(z) return camera:WorldToViewportPoint(Vector3(0, 0, z)).Y end
Engine.Log.Info(("floor: %.4f %.4f %.4f"):format(height(7), height(-1.6), height(-3)))

frames(180)
shot("flowing")
jet:Pause()
Engine.Log.Info("count at pause: " .. jet.ParticleCount)
shot("paused")
frames(60)
shot("still paused")
jet:Play()
shot("resumed")
Engine.Log.Info("count after resume: " .. jet.ParticleCount)
frames(60)
shot("later")
