-- The sample's river picture in the magic photo: a travel stroke along the water and a ring of protect points just above
-- it, each looked at twice, at two moments of the flow; then a clear on the stroke, an undo, and the markers shown.
local stage, Engine, Magic = require("stage"), Halcyo.Engine, Halcyo.MagicPhotoManager
local SCALE = 0.75

assert(Magic.Initialize(560, 380) == Halcyo.ReturnType.Success)
Magic.SetPaintTex2D(Halcyo.ResourceManager.LoadAsset("assets/game/ui/magic-photo.png", Engine.Texture2D))
local view = stage.widget(Engine.UI.RawImage, 0, 0, 560 * SCALE, 380 * SCALE)
view.Texture = Magic.GetFinalPaintRT()

for x = 60, 540, 30 do Magic.PaintTravel(Vector2(x - 30, 100), Vector2(x, 100), 10) end
assert(Magic.PaintEnd() == Halcyo.ReturnType.Success)
for i = 0, 9 do
    local angle, radius = i * math.pi / 5, i % 2 == 0 and 15 or 17
    Magic.PaintProtect(Vector2(280 + radius * math.cos(angle), 140 + radius * math.sin(angle)))
end
assert(Magic.PaintEnd() == Halcyo.ReturnType.Success)

-- The picture's own clock stands still while the two moments are looked at.
Magic.EnableSystemUpdate(false)
Magic.ShowTravelLayer(false)
Magic.ShowProtectLayer(false)
local function moments(name)
    Magic.GetFinalPaintRTByTime(0.5)
    stage.shot(name .. " early")
    Magic.GetFinalPaintRTByTime(1.3)
    stage.shot(name .. " late")
end
moments("magic")
Magic.Clear(Vector2(300, 100), 8)
Magic.PaintEnd()
moments("magic cleared")
Magic.Undo()
moments("magic undone")

Magic.ShowTravelLayer(true)
Magic.ShowProtectLayer(true)
Magic.EnableSystemUpdate(true)
stage.shot("magic markers")
Magic.Deinitialize()
