-- Goes where panels meet, at the size that the test chose, and reports their rectangles on the screen, in pixels from the
-- bottom left: the headline and the quick panel, the menu and the stick, the Stage page's buttons and their captions, the
-- equipment's cards and the foot of the screen, the lens sheet and the foot, and the dev tools' panels and texture report.
local hand = require("hand")
local Engine = Halcyo.Engine
local Screen, Log = Engine.Screen, Engine.Log

local report, go = hand.report, hand.go

local function of(scene, path) report(scene .. "/" .. path, hand.find(path).Transform:ScreenRect(nil)) end

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Quick panel")
hand.click("Grid/Show the panel")
hand.click("Header/Close")
hand.frames(2)
local panel = hand.find("Quick panel"):GetComponent(Halcyo.LuaExtendBehaviour).scriptData
report("courtyard/Quick panel", Engine.Rect(24, Screen.Height - panel.top - 200, 272, 200))
of("courtyard", "Hud/News")

-- The stick and the menu meet at 1280 by 720: the stick, which draws itself over its siblings, must not show over the menu.
hand.click("MenuButton")
hand.shot("menu " .. Screen.Width .. "x" .. Screen.Height)
report("courtyard/Menu", hand.find("Hud/Menu").Transform:ScreenRect(nil))
of("courtyard", "Hud/Stick")

hand.click("Menu page/Stage")
local buttons = hand.find("Stage page"):GetComponentsInChildren(Halcyo.UIButton)
for i = 0, buttons.Length - 1 do
    local button = buttons[i].Transform
    local caption = button:Find("Caption")
    local label = caption:GetComponent(Engine.UI.Label)
    local text = label:MeasureHeight(label.Text, caption.Rect.Width) * caption:ScreenRect(nil).Height / caption.Rect.Height
    local frame = button:ScreenRect(nil)
    Log.Info(("caption %s: %.1f of %.1f, %.1f wide of %.1f"):format(button.SceneObject.Name, text, frame.Height,
        caption:ScreenRect(nil).Width, frame.Width))
end
hand.click("Header/Close")

go("assets/game/equipment/equipment.scene", "Preview")
hand.click("ToolBar/equip")
of("equipment", "EquipmentBar/EquipmentBar")
of("equipment", "Hud/Help")
of("equipment", "Way back/Rim")

go("assets/game/lens/lens.scene", "Stage")
Engine.InputInjector.PressKey(Engine.Key.C)
hand.frames(5)
for n = 13, 16 do
    local viewport = hand.find("Cell " .. n):GetComponent(Engine.Camera).Viewport
    report("lens/Cell " .. n, Engine.Rect(viewport.X * Screen.Width, viewport.Y * Screen.Height,
        viewport.Width * Screen.Width, viewport.Height * Screen.Height))
end
Log.Info("named: " .. hand.find("Hud/Sheet name 1/Text"):GetComponent(Engine.UI.Label).Text)
of("lens", "Hud/Help")
of("lens", "Way back/Rim")

go("assets/game/devtools/devtools.scene", "Tools")
local tools = hand.find("Tools")
local body, face = tools:GetComponent(Halcyo.BodyDiyDemoTest), tools:GetComponent(Halcyo.Tex2DMergerTest)
Engine.InputInjector.PressKey(Engine.Key.F1)
hand.frames(3)
local texture_report = hand.find("ScreenRoot"):GetComponent(Halcyo.TextureStreamingDebug)
Log.Info(("report: shown %s at %d %d, body %s, face %s"):format(tostring(texture_report.ShowSummary), texture_report.m_X,
    texture_report.m_Y, tostring(body.Enabled), tostring(face.Enabled)))
hand.shot("devtools report")
Engine.InputInjector.PressKey(Engine.Key.F1)
hand.frames(3)
Log.Info(("report: shown %s, body %s, face %s"):format(tostring(texture_report.ShowSummary), tostring(body.Enabled),
    tostring(face.Enabled)))
hand.shot("devtools body")
