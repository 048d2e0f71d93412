-- The sample's role model viewer: the lists fill from the art tree, a category turns the model list over, composing greys
-- the categories that cannot join, and the presets, the distance and a drag change the picture.
local hand = require("hand")
local Engine = Halcyo.Engine
local Find = Engine.SceneObject.Find

coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/viewer/viewer.scene", false))
local frames, click = hand.frames, hand.click
local function shot(name) frames(20) Engine.Screenshot.Save(name .. ".png") frames(1) end
local viewer = Find("RoleModelViewer"):GetComponent(Halcyo.RoleModelViewer)
local function bloom()
    local filter = viewer.postProcessingEffect:GetFastBloomFilter()
    Engine.Log.Info(("seen: bloom %.2f %d %.2f"):format(filter.luminanceThreshold, filter.downSample, filter.bloomTint.B))
end

frames(5)
Engine.Log.Info("seen: types " .. viewer.scrollTypes.totalCount .. ", models " .. viewer.scrollModels.totalCount
    .. ", tools " .. viewer.scrollFuncs.totalCount)
shot("viewer_day")
bloom()
click("TypePanel/List/Content/type_5/Background/Face")
Engine.Log.Info("seen: mounts " .. viewer.scrollModels.totalCount)
click("Compose")
local greyed = {}
for i = 0, 14 do
    local cell = Find("TypePanel/List/Content/type_" .. i)
    if cell and cell:GetComponent(Halcyo.UIToggle).Disable then greyed[#greyed + 1] = i end
end
Engine.Log.Info("seen: greyed " .. table.concat(greyed, " "))
shot("viewer_compose")
click("Compose")
click("Night")
bloom()
shot("viewer_night")
click("Step")
bloom()
shot("viewer_far")
hand.drag(20, function(t) return 640 * (0.45 + t * 0.25), 360 * 0.55 end)
shot("viewer_orbit")
click("TypePanel/List/Content/type_3/Background/Face")
click("ModelPanel/List/Content/model_0/Background/Face")
Engine.Log.Info("seen: furniture " .. viewer.HeightInputField.Text .. " by " .. viewer.WidthInputField.Text)
shot("viewer_footprint")
