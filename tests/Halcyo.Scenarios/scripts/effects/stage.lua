-- A few shapes before a composed scene camera, and a line of text before a UI camera, for the scripts beside this one.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local stage = {}

local function shape(kind, color, position, scale)
    local material = Engine.Material(Engine.Shader.Find("Halcyo/Lit"))
    material.Color = select(2, Engine.Color.TryParseHtml(color))
    local object = Engine.Primitives.CreateObject(kind, material)
    object.Transform.Position, object.Transform.LocalScale = position, scale
    object.Transform.Rotation = Quaternion.Euler(0, 25, 0)
    return object
end

function stage.widget(kind, x, y, width, height)
    local rect = UI.RectTransform.Create("Widget", stage.canvas.Transform)
    rect.SceneObject.Layer = 5
    rect.AnchorMin, rect.AnchorMax, rect.Pivot = Vector2(0, 0), Vector2(0, 0), Vector2(0, 0)
    rect.AnchoredPosition, rect.SizeDelta = Vector2(x, y), Vector2(width, height)
    return rect.SceneObject:AddComponent(kind)
end

-- Waits first, so that a new depth copy has been published.
function stage.shot(name, step)
    for frame = 1, 4 do
        if step then step() end
        if frame == 4 then Engine.Screenshot.Save(name .. ".png") end
        coroutine.yield()
    end
end

Halcyo.ResourceManager.Initialize()
Engine.Lighting.Sky = Engine.BuiltIn.Load("materials/sky", Engine.Material)
Engine.SceneObject("Sun"):AddComponent(Engine.Light).Transform.Rotation = Quaternion.Euler(45, 30, 0)
shape(Engine.PrimitiveShape.Cube, "#4f7040", Vector3(0, -2, 0), Vector3(200, 1, 200))
for i, color in ipairs({ "#c04030", "#3060c0", "#803090", "#208080" }) do
    shape(Engine.PrimitiveShape.Cube, color, Vector3(i * i - 3.5, 0, i * i * 1.5 + 3), Vector3(1.5, 3, 1.5))
end
shape(Engine.PrimitiveShape.Sphere, "#fff", Vector3(0.5, -1, 4), Vector3(0.7, 0.7, 0.7))
    :GetComponent(Engine.Renderer).SharedMaterial = Engine.Material(Engine.Shader.Find("Halcyo/Unlit"))

local eye = Engine.SceneObject("Scene camera")
stage.camera = eye:AddComponent(Engine.Camera)
stage.camera.Depth, stage.camera.CullingMask = 5, 1
stage.effect = eye:AddComponent(Halcyo.PostProcessingEffect)
eye:AddComponent(Halcyo.RTSceneScreen)
eye:AddComponent(Halcyo.DepthHelper)
stage.effect:EnableFastBloom(false)
stage.effect:EnableDof(false)

stage.uiCamera = Engine.SceneObject("UI camera"):AddComponent(Engine.Camera)
stage.uiCamera.Depth, stage.uiCamera.CullingMask = 10, 1 << 5
stage.uiCamera.SceneObject:AddComponent(Halcyo.RTUIScreen)
stage.canvas = UI.RectTransform.Create("UI", nil).SceneObject:AddComponent(UI.Canvas)
stage.canvas.SceneObject.Layer = 5
stage.canvas.Mode, stage.canvas.Camera = UI.CanvasMode.Camera, stage.uiCamera
stage.text = stage.widget(Halcyo.UIText, 20, 10, 400, 50)
stage.text.Text, stage.text.FontSize, stage.text.Color = "Sharp text", 32, Engine.Color.Magenta
return stage
