-- Builds the panels of the equipment preview round the scene's models, then starts the preview on them. The card row
-- pages through the art tree's models; the tool bar opens the equipment, clip and skill panels; the weather bar switches
-- the sky. Escape goes back to the courtyard.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local ui, review = require("ui"), require("review")

local CARDS, CARD_SIZE = 10, 100
local WEATHERS = { { "day", "Day" }, { "huanghun", "Dusk" }, { "yewan", "Night" }, { "qing", "Clear" }, { "yu", "Rain" },
    { "xue", "Snow" } }
local bar

local rect, panel, label, button = review.rect, review.panel, review.label, review.button

-- A mark under a button that the preview shows and hides: the selected card, tab or gender.
local function mark(name, parent, color)
    local m, image = review.image(name, parent, color or Engine.Color(0.94, 0.66, 0.29, 1))
    m.AnchorMin, m.AnchorMax, m.Pivot = Vector2(0, 0), Vector2(1, 0), Vector2(0.5, 0)
    m.SizeDelta, m.AnchoredPosition = Vector2(-8, 8), Vector2(0, 4)
    image.RaycastTarget = false
    return m
end

local function list(template, parent)
    return review.list("equipment/" .. template, parent, Vector2(-20, -70), Vector2(0, -20))
end

local function close_button(parent)
    button("btn_close", parent, Vector2(1, 1), Vector2(-8, -8), Vector2(40, 34), "X")
end

-- The bottom strip: the carousel of cards between the page buttons, the page number and the category tabs, above the
-- line of help and the way back.
local function equipment_panel(root)
    local strip = panel("EquipmentBar", root, Vector2(0.5, 0), Vector2(0, 74), Vector2(1240, 210))
    local cards = {}
    for n = 1, CARDS do
        local card = button("Button" .. n, strip, Vector2(0.5, 0), Vector2(0, 20), Vector2(CARD_SIZE, CARD_SIZE), "")
        card:Find("Caption").SceneObject:SetActive(false)
        local text = label("Text", card, Vector2(0.5, 0.5), Vector2(0, 0), Vector2(CARD_SIZE - 6, CARD_SIZE - 10), "", 14)
        text.Wrap = true
        mark("UIImage", card)
        cards[n] = card.SceneObject
    end
    local left = button("btn_left", strip, Vector2(0, 0), Vector2(10, 130), Vector2(60, 34), "<")
    local right = button("btn_right", strip, Vector2(1, 0), Vector2(-10, 130), Vector2(60, 34), ">")
    local number = rect("Number", strip, Vector2(0.5, 0), Vector2(0, 134), Vector2(60, 30))
    label("UIText", number, Vector2(0.5, 0.5), Vector2(0, 0), Vector2(60, 30), "1", 18)
    local tabs = { { "btn_equip_body", "Body" }, { "btn_equip_hair", "Hair" }, { "btn_equip_ponchos", "Ponchos" },
        { "btn_animation", "States" } }
    for i, tab in ipairs(tabs) do
        local b = button(tab[1], strip, Vector2(0, 1), Vector2(80 + (i - 1) * 120, -8), Vector2(110, 34), tab[2])
        mark("UIImage", b, Engine.Color(0.12, 0.54, 0.54, 1))
    end
    close_button(strip)
    return strip, cards, left, right
end

local function side_panel(root, name, template, title)
    local side = panel(name, root, Vector2(1, 1), Vector2(-10, -60), Vector2(300, 340))
    label("Title", side, Vector2(0, 1), Vector2(14, -10), Vector2(220, 30), title, 18)
    close_button(side)
    return side, list(template, side)
end

local function model_tab(root)
    local tab = panel("ModelTab", root, Vector2(0, 1), Vector2(10, -60), Vector2(140, 104))
    for i, gender in ipairs { { "man", "Man" }, { "woman", "Woman" } } do
        local b = button(gender[1], tab, Vector2(0.5, 1), Vector2(0, -8 - (i - 1) * 48), Vector2(120, 40), gender[2])
        mark("Select", b)
    end
end

local function tool_bar(canvas)
    local tools = rect("ToolBar", canvas, Vector2(0, 1), Vector2(160, -10), Vector2(330, 40))
    for i, tool in ipairs { { "equip", "Equipment" }, { "action", "Clips" }, { "skill", "Skills" } } do
        button(tool[1], tools, Vector2(0, 1), Vector2((i - 1) * 110, 0), Vector2(104, 40), tool[2])
    end
    local weather = rect("WeatherBar", canvas, Vector2(1, 1), Vector2(-10, -10), Vector2(540, 40))
    for i, entry in ipairs(WEATHERS) do
        button(entry[1], weather, Vector2(0, 1), Vector2((i - 1) * 90, 0), Vector2(86, 40), entry[2])
    end
    local info = panel("MeshInfoBar", canvas, Vector2(0, 1), Vector2(10, -176), Vector2(240, 64))
    label("Text_ver", info, Vector2(0, 1), Vector2(10, -4), Vector2(220, 28), "", 15).Alignment = UI.Alignment.MiddleLeft
    label("Text_tri", info, Vector2(0, 1), Vector2(10, -32), Vector2(220, 28), "", 15).Alignment = UI.Alignment.MiddleLeft
    local playing = panel("Playing", canvas, Vector2(0.5, 1), Vector2(0, -60), Vector2(320, 34))
    label("cu_action_name", playing, Vector2(0.5, 0.5), Vector2(0, 0), Vector2(300, 30), "", 17)
end

-- The preview numbers its cards but leaves the labels to the scene: after a page turn or a change of tab the cards
-- name the entries of the page shown.
local function relabel() bar:ResetEquipSelect() bar:ResetNumberText() end

local TABS = { "btn_equip_body", "btn_equip_hair", "btn_equip_ponchos", "btn_animation" }

local function choose_tab(strip, chosen)
    bar.tab_index = chosen - 1
    for index, name in ipairs(TABS) do strip:Find(name .. "/UIImage").SceneObject:SetActive(index == chosen) end
    relabel()
end

local function bind_tabs(strip)
    for index, name in ipairs(TABS) do
        ui.on_click(strip:Find(name), function() choose_tab(strip, index) end)
    end
    ui.on_click(strip:Find("btn_left"), relabel)
    ui.on_click(strip:Find("btn_right"), relabel)
    for n = 1, CARDS do ui.on_click(strip:Find("Button" .. n), relabel) end
end

function Start()
    Halcyo.ScreenTouch.instance:GetType()
    local canvas = self.Transform
    local root = UI.RectTransform.Create("EquipmentBar", canvas)
    root:FillParent()
    local strip, cards, left, right = equipment_panel(root)
    local _, clips = side_panel(root, "AnimationBar", "clips", "Clips")
    local _, skills = side_panel(root, "SkillBar", "skills", "Skills")
    model_tab(root)
    tool_bar(canvas)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(UI.Label).Text =
        "<b><color=#f0a84b>The mouse</color></b>: the bars open the panels and change the weather, the arrows turn the cards     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"

    local holder = Engine.SceneObject("Preview")
    holder:SetActive(false)
    bar = holder:AddComponent(EquipmentBar)
    bar.go_equips = cards
    bar.btn_left, bar.btn_right = left:GetComponent(Halcyo.UIButton), right:GetComponent(Halcyo.UIButton)
    bar.scrollActions, bar.skillActions = clips, skills
    holder:SetActive(true)
    bind_tabs(strip)
    choose_tab(strip, 1)
    Engine.Log.Info("equipment ready")
end
