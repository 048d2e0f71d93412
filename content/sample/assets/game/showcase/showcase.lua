-- The buttons and the slider of the model-switch scene, bound to its showcase. Escape goes back to the courtyard.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local review = require("review")

local place, image = review.place, review.image

-- A track with a round handle on it; a value from 0 to 1.
local function slider(parent)
    local track = place(image("Turn", parent, Engine.Color(0.91, 0.89, 0.83, 1)), Vector2(0.5, 0), Vector2(0, 83), Vector2(520, 18))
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
    review.button("Next", self.Transform, Vector2(0, 0), Vector2(20, 70), Vector2(140, 44), "Next model",
        function() showcase:SwitchModel() end)
    review.button("Scene", self.Transform, Vector2(1, 0), Vector2(-20, 70), Vector2(140, 44), "Scenery",
        function() showcase:ShowOrHideScene() end)
    showcase:SetSlider(slider(self.Transform))
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label).Text =
        "<b><color=#f0a84b>The mouse</color></b>: the buttons change the model and the scenery, the slider turns it     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    Engine.Log.Info("showcase ready")
end
