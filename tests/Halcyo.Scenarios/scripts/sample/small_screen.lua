-- Where the controls that scripts draw in code meet what lies behind them, at the size that the test chose: the dev
-- tools' toggles over the scene, the stage's mount buttons and the LED screen, and the quick panel under an open menu.
-- Rectangles are reported in pixels from the bottom left.
local hand = require("hand")
local Engine = Halcyo.Engine
local Screen = Engine.Screen
local size = Screen.Width .. "x" .. Screen.Height

local report, go = hand.report, hand.go

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Quick panel")
hand.click("Grid/Show the panel")
hand.click("Header/Back")
report("menu", hand.find("Hud/Menu").Transform:ScreenRect(nil))
hand.shot("menu and panel " .. size)
hand.click("Header/Close")
hand.frames(2)
local panel = hand.find("Quick panel"):GetComponent(Halcyo.LuaExtendBehaviour).scriptData
report("panel", Engine.Rect(24, Screen.Height - panel.top - 200, 272, 200))
hand.shot("panel " .. size)

go("assets/game/devtools/devtools.scene", "Tools")
hand.shot("devtools " .. size)

go("assets/game/stage/stage.scene", "Show")
-- The LED screen with the dark frame round it, a box from -4.5 to -0.7 across and 1.05 to 3.45 up before the wall, as the
-- main camera shows its front.
local camera = Engine.Camera.Main
local low, high = Vector2(math.huge, math.huge), Vector2(-math.huge, -math.huge)
for _, corner in ipairs { { -4.5, 1.05 }, { -4.5, 3.45 }, { -0.7, 1.05 }, { -0.7, 3.45 } } do
    local pixel = camera:WorldToScreenPoint(Vector3(corner[1], corner[2], 4.25))
    low = Vector2(math.min(low.X, pixel.X), math.min(low.Y, pixel.Y))
    high = Vector2(math.max(high.X, pixel.X), math.max(high.Y, pixel.Y))
end
report("led screen", Engine.Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y))
hand.shot("stage " .. size)
