-- Builds the panels of the role model viewer round its stage, then starts the viewer on them. The lists browse the art
-- tree; the top bar holds the lighting presets, the camera distance, composing, the panel slide and the help; a drag on
-- the scene orbits the camera. Escape goes back to the courtyard.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local ui, assets, review = require("ui"), require("assets"), require("review")
local viewer

local rect, panel, label = review.rect, review.panel, review.label

local function button(name, parent, anchor, position, size, caption, action)
    return review.button(name, parent, anchor, position, size, caption, action):GetComponent(Halcyo.UIButton)
end

-- A panel of one list under a title; the viewer slides the panel, so the list is its only scrolled child.
local function list_panel(parent, name, title, position, size, hidden)
    local side = panel(name, parent, Vector2(0.5, 0.5), position, size)
    label("Title", side, Vector2(0.5, 1), Vector2(0, -4), Vector2(size.X - 20, 26), title, 16)
    local list = review.list("viewer/list", side, Vector2(-12, -40), Vector2(0, -14))
    if hidden then side.SceneObject:SetActive(false) end
    return list, side
end

local function lists(root)
    viewer.scrollTypes = list_panel(root, "TypePanel", "Category", Vector2(505, 110), Vector2(140, 400))
    viewer.scrollModels = list_panel(root, "ModelPanel", "Model", Vector2(353, 110), Vector2(160, 400))
    viewer.scrollActions = list_panel(root, "ActionPanel", "Clip", Vector2(353, -215), Vector2(160, 230))
    viewer.scrollFuncs = list_panel(root, "FuncPanel", "Tools", Vector2(-560, -215), Vector2(140, 160))
    local parts, partPanel = list_panel(root, "PartPanel", "Parts", Vector2(-560, -215), Vector2(140, 160), true)
    local weapons, weaponPanel = list_panel(root, "WeaponPanel", "Weapons", Vector2(505, -215), Vector2(140, 230), true)
    viewer.scrollParts, viewer.scrollWeapons = parts, weapons
    local backs = {}
    for i, side in ipairs { partPanel, weaponPanel } do
        backs[i] = button("Back", side, Vector2(0, 1), Vector2(4, -4), Vector2(34, 26), "<")
    end
    viewer.backBtns = backs
    viewer.applyTransBtn = button("Apply", weaponPanel, Vector2(1, 1), Vector2(-4, -4), Vector2(44, 26), "Hold")
end

-- Three lighting presets, one toggle each, of which one is on.
local function presets(bar)
    local weather = rect("Weather", bar, Vector2(0, 1), Vector2(0, 0), Vector2(300, 40))
    local group = weather.SceneObject:AddComponent(UI.ToggleGroup)
    for index, name in ipairs { "Day", "Dusk", "Night" } do
        local toggle = ui.add(weather, "choice", name):GetComponent(Halcyo.UIToggle)
        local r = toggle:GetComponent(UI.RectTransform)
        r.AnchorMin, r.AnchorMax, r.Pivot = Vector2(0, 1), Vector2(0, 1), Vector2(0, 1)
        r.AnchoredPosition, r.SizeDelta = Vector2((index - 1) * 96, 0), Vector2(92, 40)
        ui.set_text(toggle.Transform, "Caption", name)
        toggle.IsOn, toggle.Group = index == 1, group
        toggle.onClick:AddListener(function() viewer:OnWeatherChanged(index) end)
    end
    return weather
end

local function distances(bar)
    local indicators = rect("Distance", bar, Vector2(0, 1), Vector2(310, 0), Vector2(150, 40))
    for i, name in ipairs { "Near", "Middle", "Far" } do
        label("text" .. (i - 1), indicators, Vector2(0, 0), Vector2((i - 1) * 50, -16), Vector2(50, 16), name, 11)
    end
    button("Step", indicators, Vector2(0, 1), Vector2(0, 0), Vector2(150, 24), "Distance", function()
        viewer:ChangeDistance(indicators.SceneObject)
    end)
end

local function top_bar(canvas)
    local bar = rect("TopBar", canvas, Vector2(0, 1), Vector2(10, -10), Vector2(1260, 40))
    viewer.uiWeather = presets(bar)
    distances(bar)
    local compose = button("Compose", bar, Vector2(0, 1), Vector2(470, 0), Vector2(120, 40), "")
    compose.Transform:Find("Caption").Name = "Text"
    compose.Transform:Find("Text"):GetComponent(Halcyo.UIText).text = "组合打开"
    ui.on_click(compose.Transform, function() viewer:ChangeCompose() end)
    viewer.uiCompose = compose
    viewer.uiPush = button("Push", bar, Vector2(0, 1), Vector2(600, 0), Vector2(90, 40), "Hide lists", function() viewer:Push() end)
    viewer.uiPull = button("Pull", bar, Vector2(0, 1), Vector2(600, 0), Vector2(90, 40), "Lists", function() viewer:Pull() end)
    viewer.uiHelp = button("Help", bar, Vector2(0, 1), Vector2(700, 0), Vector2(60, 40), "?", function() viewer:ClickHelp() end)
    local help = panel("HelpText", canvas, Vector2(0.5, 0.5), Vector2(0, 0), Vector2(420, 110))
    label("Text", help, Vector2(0.5, 0.5), Vector2(0, 0), Vector2(400, 100),
        "W A S D Q E fly the camera; a drag on the scene orbits it.\nPick a category, then a model and a clip.", 15).Wrap = true
    help.SceneObject:SetActive(false)
    viewer.uiHelpText = help.SceneObject
end

-- The footprint's size in cells, filled from the furniture table when a piece of furniture is chosen.
local function furniture(canvas)
    local sizes = panel("FurniturePanel", canvas, Vector2(0, 0), Vector2(160, 10), Vector2(300, 96))
    local function field(name, caption, y, change)
        label(name .. "Caption", sizes, Vector2(0, 1), Vector2(10, y), Vector2(80, 36), caption, 15)
        local f = assets.instantiate("viewer/field", sizes).Transform
        local r = f:GetComponent(UI.RectTransform)
        r.AnchorMin, r.AnchorMax, r.Pivot = Vector2(0, 1), Vector2(0, 1), Vector2(0, 1)
        r.AnchoredPosition, r.SizeDelta = Vector2(96, y), Vector2(190, 36)
        local input = f:GetComponent(Halcyo.UIInputField)
        input.OnValueChanged:AddListener(change)
        return input
    end
    viewer.HeightInputField = field("Height", "Length", -8, function(text) viewer:FurnitureChangeHeight(text) end)
    viewer.WidthInputField = field("Width", "Width", -52, function(text) viewer:FurnitureChangeWidth(text) end)
    viewer.furnitureDisplayUI = sizes.SceneObject
end

local function statistics(canvas)
    local stats = panel("Statistics", canvas, Vector2(0, 1), Vector2(10, -60), Vector2(230, 150))
    local names = { "textID", "textVertsCount", "textTrisCount", "textActionTime", "textWarning" }
    for i, name in ipairs(names) do
        local l = label(name, stats, Vector2(0, 1), Vector2(10, -6 - (i - 1) * 28), Vector2(210, 26), "", 14)
        l.Alignment = UI.Alignment.MiddleLeft
        viewer[name] = l
    end
end

function Start()
    Halcyo.ScreenTouch.instance:GetType()
    local camera = Engine.Camera.Main.SceneObject
    camera:GetComponent(Halcyo.CameraController).Enabled = false
    local holder = Engine.SceneObject("RoleModelViewer")
    holder:SetActive(false)
    viewer = holder:AddComponent(Halcyo.RoleModelViewer)
    local root = UI.RectTransform.Create("Lists", self.Transform)
    root:FillParent()
    lists(root)
    top_bar(self.Transform)
    statistics(self.Transform)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(UI.Label).Text =
        "<b><color=#f0a84b>W A S D Q E</color></b> fly   <b><color=#f0a84b>Drag</color></b> orbits     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    viewer.postProcessingEffect = camera:GetComponent(Halcyo.PostProcessingEffect)
    furniture(self.Transform)
    viewer.furnitureRender = Engine.SceneObject.Find("Stage/Footprint/Grid"):GetComponent(Engine.MeshRenderer)
    viewer.hairTransparent = assets.load("viewer/hair-transparent.shader", Engine.Shader)
    viewer.hairTransparentZWrite = assets.load("viewer/hair-transparent-zwrite.shader", Engine.Shader)
    holder:SetActive(true)
    viewer:ReadFurnitureJson()
    Engine.Log.Info("viewer ready")
end
