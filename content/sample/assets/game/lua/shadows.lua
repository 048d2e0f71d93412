-- One shadow map over the whole courtyard.
local Engine, Manager = Halcyo.Engine, Halcyo.ShadowManager
local shadows = {}

local CENTER, HALF_SIZE, HIGHEST_PIVOT = Vector3(0, 1, 0), 17, 8
local sun

function shadows.start()
    sun = Engine.SceneObject.FindWithTag("MainLight").Transform
    Manager.ShadowmapResolution = 1024
    Manager.Initialize()
end

--- Call it again when the object has other renderers.
function shadows.cast(object)
    Manager.CreateAgent(object.Transform, object:GetComponentsInChildren(Engine.Renderer), true):EnableRealtimeShadow()
end

function shadows.update()
    Manager.UpdateShadow(Engine.Camera.Main, CENTER, sun.Forward, HALF_SIZE, HIGHEST_PIVOT)
end

function shadows.stop()
    Manager.Deinitialize()
end

return shadows
