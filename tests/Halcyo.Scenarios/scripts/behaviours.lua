-- Two cubes share one script that slides them apart, while a third script fails in every frame.
local Engine = Halcyo.Engine
Halcyo.ResourceManager.Initialize()

local camera = Engine.SceneObject("Camera"):AddComponent(Engine.Camera)
camera.Transform.Position = Vector3(0, 0, -6)
Engine.SceneObject("Sun"):AddComponent(Engine.Light).Transform.Rotation = Quaternion.Euler(20, 10, 0)

local function spawn(name, script, order, color)
    local cube = Engine.Primitives.CreateObject(Engine.PrimitiveShape.Cube)
    cube.Name = name
    cube:GetComponent(Engine.Renderer).Material:SetColor("_Color", color)
    cube:SetActive(false)
    local behaviour = cube:AddComponent(Halcyo.LuaBehaviour)
    behaviour.scriptPath, behaviour.updateOrder = script, order
    cube:SetActive(true)
    return behaviour.scriptData
end

order = {}
spawn("right", "assets/slide.txt", 2, Engine.Color.Green).step = 1
spawn("stuck", "assets/fail.txt", 1, Engine.Color.Blue)
spawn("left", "assets/slide.txt", 0, Engine.Color.Red).step = -1

while #order < 6 do coroutine.yield() end
Engine.Log.Info("order: " .. table.concat(order, " "))
Engine.Screenshot.Save("behaviours.png")
coroutine.yield()
