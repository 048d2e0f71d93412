-- The buttons and the slider of the model-switch scene, bound to its showcase. Escape goes back to the courtyard.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local ui = require("ui")

local function place(r, anchor, position, size)
    r.AnchorMin, r.AnchorMax, r.Pivot = anchor, anchor, anchor
    r.AnchoredPosition, r.SizeDelta = position, size
    return r
end

local function image(name, parent, color)
    local r = UI.RectTransform.Create(name, parent)
    local picture = r.SceneObject:AddComponent(Halcyo.UIImage)
    picture.Sprite, picture.Kind, picture.BorderScale = Engine.BuiltIn.Require(UI.Sprite, "art/rounded"), UI.ImageKind.Sliced, 0.4
    picture.Color = color
    return r, picture
end

-- A track with a round handle on it; a value from 0 to 1.
local function slider(parent)
    local track = place(image("Turn", parent, Engine.Color(0.91, 0.89, 0.83, 1)), Vector2(0.5, 0), Vector2(0, 30), Vector2(520, 18))
    local travel = UI.RectTransform.Create("Travel", track)
    travel:FillParent()
    travel.SizeDelta = Vector2(-24, 0)
    local handle, picture = image("Handle", travel, Engine.Color(0.12, 0.54, 0.54, 1))
    handle.SizeDelta = Vector2(28, 28)
    local control = track.SceneObject:AddComponent(UI.Slider)
    control.HandleRect, control.TargetGraphic = handle, picture
    return control
end

function Start()
    Halcyo.ScreenTouch.instance:GetType()
    local showcase = Engine.SceneObject.Find("Showcase"):GetComponent(Halcyo.modelview)
    local next = ui.add(self.Transform, "button", "Next")
    place(next:GetComponent(UI.RectTransform), Vector2(0, 0), Vector2(20, 70), Vector2(140, 44))
    ui.set_text(next, "Caption", "Next model")
    ui.on_click(next, function() showcase:SwitchModel() end)
    local scene = ui.add(self.Transform, "button", "Scene")
    place(scene:GetComponent(UI.RectTransform), Vector2(1, 0), Vector2(-20, 70), Vector2(140, 44))
    ui.set_text(scene, "Caption", "Scenery")
    ui.on_click(scene, function() showcase:ShowOrHideScene() end)
    showcase:SetSlider(slider(self.Transform))
    Engine.Log.Info("showcase ready")
end

function Update()
    if Engine.Input.WasPressed(Engine.Key.Escape) then
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end
end
