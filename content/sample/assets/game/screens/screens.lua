-- Builds the screens of the widgets' scene, inside the safe area of a simulated display cutout. Escape goes back.
local Engine, UI, Platform = Halcyo.Engine, Halcyo.Engine.UI, Halcyo.Platform
local assets = {}

function assets.load(path, class)
    return (assert(Halcyo.ResourceManager.LoadAsset("assets/game/" .. path, class), path))
end

local CHAT = "Bring a <icon name=gem size=30 type=Icon event=gem args=red/> gem and "
    .. "<material=outline c=#0d1a20 x=1.5 y=1.5>lanterns</material>, traveller: the "
    .. "<material=gradient from=#ffd36b to=#f07a3c x=0 y=-1>festival</material> starts at dusk by the east gate. "
    .. "<material=underline c=#7fd1ff h=2 event=open args=map north>See the map</material>"
local EFFECT_LAYER = 23
-- The share of the screen's width that the simulated cutout takes.
local CUTOUT = 0.05
local bent, show_page
local ICONS = { "gem", "lantern", "teacup", "leaf", "fan", "gem", "lantern" }

local function rect(name, parent, x, y, width, height)
    local r = UI.RectTransform.Create(name, parent)
    r.AnchorMin, r.AnchorMax, r.Pivot = Vector2(0, 1), Vector2(0, 1), Vector2(0, 1)
    r.AnchoredPosition, r.SizeDelta = Vector2(x, -y), Vector2(width, height)
    return r
end

local function image(name, parent, x, y, width, height, sprite, color, class)
    local picture = rect(name, parent, x, y, width, height).SceneObject:AddComponent(class or Halcyo.UIImage)
    picture.Sprite = sprite
    if color then picture.Color = color end
    return picture
end

local function label(name, parent, x, y, width, height, text, size)
    local l = rect(name, parent, x, y, width, height).SceneObject:AddComponent(Halcyo.UIText)
    l.text, l.FontSize = text, size or 18
    return l
end

local function template(name, width, height, build)
    local t = UI.RectTransform.Create(name)
    t.SizeDelta = Vector2(width, height)
    t.SceneObject:SetActive(false)
    if build then build(t) end
    return t.SceneObject
end

local function pool(name, templates)
    local p = Engine.SceneObject(name):AddComponent(Platform.ObjectPool)
    for _, t in ipairs(templates) do p.Templates:Add(t) end
    return p
end

local function icon(name) return assets.load("ui/icons/" .. name .. ".png", UI.Sprite) end

local function builtin(name) return Halcyo.Engine.BuiltIn.Require(UI.Sprite, name) end

-- The dark rounded panel behind a group of widgets.
local function panel(name, parent, width, height)
    image(name, parent, 0, 0, width, height, builtin("art/rounded"), Engine.Color(0.1, 0.18, 0.22, 1)).Kind = UI.ImageKind.Sliced
end

local function chat(parent)
    local bubble = rect("Bubble", parent, 20, 20, 320, 100)
    -- The background starts as large as the text with its margins, and keeps them as the text grows.
    local back = image("Background", bubble, -14, -10, 128, 60, builtin("art/rounded"), Engine.Color(0.13, 0.24, 0.3, 1))
    back.Kind, back.BorderScale = UI.ImageKind.Sliced, 0.6
    local holder = rect("Text", bubble, 0, 0, 100, 40)
    holder.SceneObject:SetActive(false)
    local adaption = holder.SceneObject:AddComponent(Halcyo.TextAdaption)
    adaption.bgImage, adaption.maxWidth = back.SceneObject, 300
    local text = holder.SceneObject:AddComponent(Halcyo.UIRichText)
    text.FontSize, text.Color = 19, Engine.Color(0.96, 0.94, 0.9, 1)
    text.iconPool = pool("Icons", { template("Icon", 30, 30, function(t)
        t.SceneObject:AddComponent(Halcyo.UIImage).Sprite = icon("gem")
    end) })
    local typed
    -- A click on the icon or the link is answered on the line below the bubble.
    text.clickHandler = function(name, args)
        Engine.Log.Info("clicked: " .. name .. " " .. args)
        local answer = name == "gem" and "You hold up a " .. args .. " gem." or "Opening the " .. args:gsub(" ", ": ") .. "."
        typed.SceneObject:GetComponent(Halcyo.TextShow):ShowText(answer, true, 0.02, nil)
    end
    text.onClickedDelegate = function() Engine.Log.Info("clicked: text") end
    text.loadDelegate = function(name, kind) Engine.Log.Info("icon: " .. name .. " " .. kind) end
    holder.SceneObject:SetActive(true)
    text.text = CHAT

    local column = label("Vertical", parent, 360, 20, 60, 230, "灯会今晚开始\n记得带灯", 24)
    column.Wrap = false
    column.RectTransform.Pivot, column.RectTransform.AnchoredPosition = Vector2(0.5, 0.5), Vector2(390, -135)
    column.SceneObject:AddComponent(Halcyo.TextVertical)
    typed = label("Typed", parent, 20, 260, 330, 40, "", 18)
    typed.SceneObject:AddComponent(Halcyo.TextShow):ShowText("Typed out, one letter at a time.", true, 0.03, function()
        Engine.Log.Info("typed")
    end)
end

local function shapes(parent)
    local circle = image("Circle", parent, 450, 20, 110, 110, icon("lantern"))
    circle.SceneObject:AddComponent(Halcyo.UIMeshImage).shapeType = 2

    local hexagon = image("Hexagon", parent, 580, 20, 110, 110, builtin("art/disc"), Engine.Color(0.31, 0.82, 0.77, 1), Halcyo.UIPolygonImage)
    hexagon.miPolygonNum, hexagon.mfRotateAngle = 6, 30
    hexagon.RectTransform.Pivot = Vector2(0.5, 0.5)
    hexagon.RectTransform.AnchoredPosition = Vector2(635, -75)

    local frame = rect("Mask", parent, 710, 20, 110, 110)
    frame.SceneObject:SetActive(false)
    local mask = frame.SceneObject:AddComponent(Halcyo.UIMeshMask)
    mask.vertices = { Vector2(-30, -100), Vector2(55, 35), Vector2(140, -100) }
    mask.triangles = { 0, 1, 2 }
    local cut = image("Cut", frame, 0, 0, 110, 110, icon("fan"), Engine.Color(0.94, 0.66, 0.3, 1))
    cut.RectTransform.AnchorMin, cut.RectTransform.AnchorMax = Vector2(0.5, 0.5), Vector2(0.5, 0.5)
    cut.RectTransform.Pivot, cut.RectTransform.AnchoredPosition = Vector2(0.5, 0.5), Vector2(0, 0)
    cut.SceneObject:AddComponent(Halcyo.UIMeshImage).isRebuildMeshMask = true
    frame.SceneObject:SetActive(true)

    local radar = rect("Radar", parent, 450, 150, 170, 170)
    radar.SceneObject:SetActive(false)
    local chart = radar.SceneObject:AddComponent(Halcyo.RadarChart)
    for i, layer in ipairs({ { "#3f6f7a", "#7fd1ff", { 1, 1, 1, 1, 1 } }, { "#f07a3c", "#ffd36b", { 0.9, 0.5, 0.75, 0.35, 0.8 } } }) do
        local sub = rect("Layer" .. i, radar, 0, 0, 170, 170).SceneObject:AddComponent(Halcyo.SubRadarChart)
        sub.RectTransform.AnchorMin, sub.RectTransform.AnchorMax = Vector2(0.5, 0.5), Vector2(0.5, 0.5)
        sub.RectTransform.Pivot, sub.RectTransform.AnchoredPosition = Vector2(0.5, 0.5), Vector2(0, 0)
        local _, inner = Engine.Color.TryParseHtml(layer[1])
        local _, outer = Engine.Color.TryParseHtml(layer[2])
        sub.centerColor, sub.outerColor, sub.edges = inner, outer, 150
        local values = Halcyo.RadarVertPosition()
        values.subRaderChart, values.verts = sub, layer[3]
        chart.vertPosList:Add(values)
    end
    radar.SceneObject:SetActive(true)

    local path = rect("Path", parent, 460, 295, 10, 10)
    local line = path.SceneObject:AddComponent(Halcyo.UIDrawLine)
    line.spawnPool = pool("Dots", { template("Dot", 9, 9, function(t)
        t.SceneObject:AddComponent(UI.Image).Sprite = builtin("art/disc")
    end) })
    line.templateName, line.interval = "Dot", 16
    line:AddPointList({ Vector3(0, 0, 0), Vector3(60, -80, 0), Vector3(120, -20, 0), Vector3(180, -140, 0) })
    line:UpdateDrawLine()
end

local function effects(parent)
    local window = rect("Window", parent, 850, 20, 170, 120)
    panel("Frame", window, 170, 120)
    window.SceneObject:AddComponent(UI.RectMask)
    local holder = rect("Effect", window, 85, 60, 1, 1)
    holder.SceneObject:SetActive(false)
    local clip = holder.SceneObject:AddComponent(Halcyo.FXRectMask)
    local glow = Engine.SceneObject("Glow")
    glow.Layer = EFFECT_LAYER
    glow.Transform:SetParent(holder, false)
    glow.Transform.LocalPosition, glow.Transform.LocalScale = Vector3(55, -30, -5), Vector3(120, 120, 120)
    glow:AddComponent(Engine.MeshHolder).SharedMesh = Halcyo.Engine.BuiltIn.Require(Engine.Mesh, "meshes/sphere")
    glow:AddComponent(Engine.MeshRenderer).SharedMaterial = assets.load("screens/glow.mat", Engine.Material)
    holder.SceneObject:SetActive(true)

    -- An effect loaded later is cut too, once the holder has been told of it.
    local template = assets.load("screens/sparks.template", Engine.SceneObject)
    local sparks = template:Instantiate(holder)
    sparks.Name, sparks.Layer = "Sparks", EFFECT_LAYER
    sparks.Transform.LocalPosition, sparks.Transform.LocalRotation = Vector3(-55, -10, -5), Quaternion.Euler(-25, 90, 0)
    clip:OnChildLoaded()

    local model = Engine.SceneObject("Model")
    model.Transform.Position, model.Transform.Rotation = Vector3(0, -1000, 0), Quaternion.Euler(30, 40, 0)
    model:AddComponent(Engine.MeshHolder).SharedMesh = Halcyo.Engine.BuiltIn.Require(Engine.Mesh, "meshes/cube")
    model:AddComponent(Engine.MeshRenderer).SharedMaterial = assets.load("screens/model.mat", Engine.Material)
    local shown = rect("Model", parent, 1030, 10, 120, 120).SceneObject:AddComponent(UI.RawImage)
    local render = Halcyo.GRender.Create("Model render", Vector3(0, -1000, 0), Vector2(120, 120), shown)
    render.orthographicSize = 1.3
end

local function cover_flow(parent)
    -- The cells stand around the layout's own place, so the layout sits at the middle of its area.
    local area = rect("Flow area", parent, 20, 400, 620, 200)
    area.Pivot, area.AnchoredPosition = Vector2(0.5, 0.5), Vector2(330, -465)
    local holder = UI.RectTransform.Create("Flow", area)
    holder.SizeDelta = Vector2(620, 200)
    holder.SceneObject:SetActive(false)
    local cell = template("UIImageCell", 110, 150, function(t)
        t.Pivot = Vector2(0.5, 0.5)
        local picture = t.SceneObject:AddComponent(Halcyo.UIImage)
        picture.Sprite = builtin("art/rounded")
        t.SceneObject:AddComponent(Halcyo.UIImageCell)
    end)
    local layout = holder.SceneObject:AddComponent(Halcyo.CoverFlowLayout)
    layout.m_width, layout.m_animTime = 72, 0.3
    local view = holder.SceneObject:AddComponent(Halcyo.CoverFlowView)
    view.m_cell, view.m_layout, view.m_dragSpeed = cell:GetComponent(Halcyo.UIImageCell), layout, 4
    local root = holder.SceneObject:AddComponent(Halcyo.CoverFlowRoot)
    root.m_coverFlow, root.m_numberOfCells = view, #ICONS
    local ids = {}
    for i, name in ipairs(ICONS) do ids[i] = "assets/game/ui/icons/" .. name .. ".png" end
    root.m_resid = ids
    root.onClickDelegate = function(index) Engine.Log.Info("flow clicked: " .. index) end
    holder.SceneObject:SetActive(true)
    root:RefillCells(true)
end

local function sections(parent)
    local list = rect("Sections", parent, 680, 167, 230, 210)
    list.SceneObject:SetActive(false)
    panel("Back", list, 230, 210)
    list.SceneObject:AddComponent(UI.RectMask)
    local scroll = list.SceneObject:AddComponent(Halcyo.RecyclingVerticalScrollList)
    local content = rect("Content", list, 0, 0, 230, 0)
    local column = content.SceneObject:AddComponent(UI.ColumnLayout)
    column.Spacing, column.ExpandWidth = 4, true
    local fit = content.SceneObject:AddComponent(UI.SizeFitter)
    fit.Vertical = UI.FitMode.Preferred
    content.SceneObject:AddComponent(UI.ToggleGroup).AllowSwitchOff = true
    scroll.content, scroll.horizontal, scroll.scrollSensitivity = content, false, 40
    local function row(name, height, color, header)
        return template(name, 230, height, function(t)
            t.SceneObject:AddComponent(UI.LayoutElement).PreferredHeight = height
            local back = t.SceneObject:AddComponent(UI.Image)
            back.Sprite, back.Kind, back.Color = builtin("art/rounded"), UI.ImageKind.Sliced, color
            local toggle = t.SceneObject:AddComponent(UI.Toggle)
            toggle.TargetGraphic = back
            if header then t.SceneObject:AddComponent(UI.ToggleGroup).AllowSwitchOff = true end
            local text = UI.RectTransform.Create("Label", t)
            text:FillParent()
            text.SizeDelta = Vector2(-24, 0)
            local l = text.SceneObject:AddComponent(UI.Label)
            l.FontSize, l.Alignment, l.RaycastTarget = header and 18 or 15, UI.Alignment.MiddleLeft, false
        end)
    end
    scroll.spawnPool = pool("Rows", { row("Header", 40, Engine.Color(0.31, 0.44, 0.48, 1), true), row("Row", 30, Engine.Color(0.2, 0.3, 0.34, 1), false) })
    local table = list.SceneObject:AddComponent(Halcyo.LoopSectionTableView)
    table.sectionName, table.sectionCellName = "Header", "Row"
    table.cellNumberForSections = { 3, 2, 4, 3, 5 }
    table.tSpawnDelegate = function(go, index)
        local role = go:GetComponent(Halcyo.LoopSectionCell)
        local text = role.cellIndex < 0 and ("Chapter " .. (role.sectionIndex + 1)) or ("Scene " .. (role.cellIndex + 1))
        go:Find("Label"):GetComponent(UI.Label).Text = text
        go.Name = "Row " .. index
    end
    table.clickSectionDelegate = function(index) Engine.Log.Info("section opened: " .. index) end
    list.SceneObject:SetActive(true)
end

local function bent_list(parent)
    local list = rect("Bent", parent, 930, 167, 210, 210)
    list.Pivot, list.AnchoredPosition = Vector2(0.5, 0.5), Vector2(1035, -272)
    list.SceneObject:SetActive(false)
    list.SceneObject:AddComponent(UI.RectMask)
    panel("Back", list, 210, 210)
    local scroll = list.SceneObject:AddComponent(Halcyo.RecyclingVerticalScrollList)
    local content = rect("Content", list, 0, 0, 210, 0)
    content.AnchorMin, content.AnchorMax, content.Pivot = Vector2(0.5, 1), Vector2(0.5, 1), Vector2(0.5, 1)
    content.AnchoredPosition = Vector2(0, 0)
    local column = content.SceneObject:AddComponent(UI.ColumnLayout)
    column.Spacing, column.ExpandWidth = 6, true
    content.SceneObject:AddComponent(UI.SizeFitter).Vertical = UI.FitMode.Preferred
    scroll.content, scroll.horizontal, scroll.totalCount, scroll.templateName = content, false, 40, "Item"
    scroll.spawnPool = pool("Bent items", { template("Item", 210, 44, function(t)
        t.SceneObject:AddComponent(UI.LayoutElement).PreferredHeight = 44
        local body = UI.RectTransform.Create("Body", t)
        body.SizeDelta = Vector2(150, 40)
        local back = body.SceneObject:AddComponent(UI.Image)
        back.Sprite, back.Kind, back.Color = builtin("art/rounded"), UI.ImageKind.Sliced, Engine.Color(0.94, 0.66, 0.3, 1)
    end) })
    list.SceneObject:SetActive(true)
    scroll:RefillCells(0)
    return list
end

local function on_click(object, action)
    object:AddComponent(UI.EventRelay):On(UI.UIEventKind.PointerClick):AddListener(action)
end

-- Fifteen items, four to a page, three pages in view; a drag or the arrows move one page along.
local function pages(parent)
    local area = rect("Pages", parent, 680, 382, 230, 180)
    area.SceneObject:SetActive(false)
    panel("Back", area, 230, 180)
    local page_pool = area.SceneObject:AddComponent(Platform.ObjectPool)
    local view = image("Pager", area, 8, 8, 214, 136, builtin("art/rounded"), Engine.Color(0, 0, 0, 0))
    view.SceneObject:AddComponent(UI.RectMask)
    local outer = view.SceneObject:AddComponent(Halcyo.RecyclingHorizontalScrollList)
    local content = rect("Content", view.RectTransform, 0, 0, 0, 136)
    content.SceneObject:AddComponent(UI.RowLayout)
    content.SceneObject:AddComponent(UI.SizeFitter).Horizontal = UI.FitMode.Preferred
    outer.content, outer.vertical, outer.templateName, outer.spawnPool = content, false, "Page", page_pool
    page_pool.Templates:Add(template("Page", 71, 136, function(t)
        local room = t.SceneObject:AddComponent(UI.LayoutElement)
        room.PreferredWidth, room.PreferredHeight = 71, 136
        local inner = t.SceneObject:AddComponent(Halcyo.RecyclingVerticalScrollList)
        local items = rect("Content", t, 0, 0, 71, 0)
        local column = items.SceneObject:AddComponent(UI.ColumnLayout)
        column.Spacing, column.ExpandWidth = 4, true
        items.SceneObject:AddComponent(UI.SizeFitter).Vertical = UI.FitMode.Preferred
        inner.content, inner.horizontal, inner.templateName, inner.initOnStart = items, false, "Entry", true
        local number = rect("Number", t, 0, 118, 71, 18).SceneObject:AddComponent(UI.Label)
        number.FontSize, number.Alignment, number.Color = 13, UI.Alignment.MiddleCenter, Engine.Color(0.6, 0.75, 0.8, 1)
        t.SceneObject:AddComponent(Halcyo.LoopPageCell).text = number
    end))
    page_pool.Templates:Add(template("Entry", 67, 25, function(t)
        t.SceneObject:AddComponent(UI.LayoutElement).PreferredHeight = 25
        local back = t.SceneObject:AddComponent(UI.Image)
        back.Sprite, back.Kind, back.Color = builtin("art/rounded"), UI.ImageKind.Sliced, Engine.Color(0.31, 0.44, 0.48, 1)
        local text = UI.RectTransform.Create("Label", t)
        text:FillParent()
        local l = text.SceneObject:AddComponent(UI.Label)
        l.FontSize, l.Alignment, l.RaycastTarget = 14, UI.Alignment.MiddleCenter, false
    end))
    local pager = view.SceneObject:AddComponent(Halcyo.LoopPageScrollRect)
    pager.cellCountPerPage = 4
    local named = {}
    pager.SpawnPageEnd = function(page)
        if named[page] then return end
        -- The page's own items were bound before it could be told how to name them.
        named[page] = true
        page.spawnDelegate = function(go, index, _, page_index)
            go:Find("Label"):GetComponent(UI.Label).Text = "Item " .. (page_index * 4 + index + 1)
        end
        page.recyclingScrollList:RefreshCells()
    end
    local page_label = label("Page", area, 80, 150, 70, 24, "", 15)
    page_label.Alignment = UI.Alignment.MiddleCenter
    local function arrow(name, x, text, step)
        local button = image(name, area, x, 150, 40, 24, builtin("art/rounded"), Engine.Color(0.31, 0.44, 0.48, 1))
        button.Kind = UI.ImageKind.Sliced
        label("Label", button.RectTransform, 0, 0, 40, 24, text, 15).Alignment = UI.Alignment.MiddleCenter
        on_click(button.SceneObject, step)
    end
    arrow("Previous", 30, "<", function() pager:GoToPreviousPage() end)
    arrow("Next", 160, ">", function() pager:GoToNextPage() end)
    area.SceneObject:SetActive(true)
    pager:UpdatePageViewData(15)
    return function() page_label.text = "page " .. (pager.currentPageIndex + 1) end
end

-- Four slots whose items trade places when one is dragged by its handle over the others.
local function swaps(parent)
    local area = rect("Swaps", parent, 930, 382, 210, 180)
    area.SceneObject:SetActive(false)
    panel("Back", area, 210, 180)
    local list = area.SceneObject:AddComponent(Halcyo.RecyclingVerticalScrollList)
    local content = rect("Content", area, 0, 2, 210, 0)
    content.SceneObject:AddComponent(UI.ColumnLayout).ExpandWidth = true
    content.SceneObject:AddComponent(UI.SizeFitter).Vertical = UI.FitMode.Preferred
    -- A dragged item is lifted onto the swapper's own object, above the slots.
    local lifted = rect("Lifted", area, 0, 0, 210, 180)
    local swapper = lifted.SceneObject:AddComponent(Halcyo.ScrollItemSwapper)
    swapper:Initialize(Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera))
    swapper.ScrollList = list
    local colors = { "#f07a3c", "#ffd36b", "#7fd1ff", "#4fd1a5" }
    list.content, list.horizontal, list.totalCount, list.templateName = content, false, 4, "Slot"
    list.spawnPool = pool("Slots", { template("Slot", 210, 44, function(t)
        t.SceneObject:AddComponent(UI.LayoutElement).PreferredHeight = 44
        t.SceneObject:AddComponent(Halcyo.SwapperSlot)
        local item = UI.RectTransform.Create("Item", t)
        item.SizeDelta = Vector2(190, 38)
        local back = item.SceneObject:AddComponent(UI.Image)
        back.Sprite, back.Kind, back.RaycastTarget = builtin("art/rounded"), UI.ImageKind.Sliced, false
        local role = item.SceneObject:AddComponent(Halcyo.SwapperItem)
        local name = rect("Name", item, 0, 0, 150, 38).SceneObject:AddComponent(Halcyo.UIText)
        name.FontSize, name.Color, name.Alignment = 18, Engine.Color(0.1, 0.15, 0.18, 1), UI.Alignment.MiddleCenter
        name.RaycastTarget = false
        role.Name = name
        local handle = image("Handle", item, 150, 4, 34, 30, builtin("art/rounded"), Engine.Color(0.1, 0.15, 0.18, 0.5))
        handle.Kind = UI.ImageKind.Sliced
        role.Trigger = handle.SceneObject:AddComponent(UI.EventRelay)
    end) })
    list.spawnDelegate = function(go, index, refresh)
        local slot = go:GetComponent(Halcyo.SwapperSlot)
        go.Name = "Slot " .. index
        if not slot.Item then
            local item = go:Find("Item"):GetComponent(Halcyo.SwapperItem)
            item.SceneObject.Name = "Item " .. index
            local _, color = Engine.Color.TryParseHtml(colors[index + 1])
            item:GetComponent(UI.Image).Color = color
            slot.Item = item
            item:OnSpawn(swapper, slot, index)
        end
        slot.Content = go
        swapper:OnCellSpawn(go, index, refresh)
    end
    list.despawnDelegate = function(go, index) swapper:OnCellDespawn(go, index) end
    swapper.OnEndDrag = function()
        -- The slot that the drag began in gave up its content; every slot takes part in the next drag again.
        for i = 0, swapper.Slots.Count - 1 do
            local slot = swapper.Slots[i]
            slot.Content = slot.Transform
        end
        Engine.Log.Info("swapped")
    end
    area.SceneObject:SetActive(true)
    list:RefillCells(0)
    lifted.Transform:MoveToLastSibling()
end

-- A chip of the looping views: a rounded back of one colour with a centred label.
local function chip(name, width, height, color)
    return template(name, width, height, function(t)
        local back = t.SceneObject:AddComponent(UI.Image)
        back.Sprite, back.Kind, back.Color = builtin("art/rounded"), UI.ImageKind.Sliced, color
        local text = UI.RectTransform.Create("Label", t)
        text:FillParent()
        local l = text.SceneObject:AddComponent(UI.Label)
        l.FontSize, l.Alignment, l.RaycastTarget = 14, UI.Alignment.MiddleCenter, false
    end)
end

local function name_chip(item, text) item:Find("Label"):GetComponent(UI.Label).Text = text end

-- A scroll view over a clear image, cut at its edges, with the content that the view fills.
local function looping_view(name, parent, x, y, width, height, class)
    local view = image(name, parent, x, y, width, height, builtin("art/rounded"), Engine.Color(0, 0, 0, 0))
    view.SceneObject:SetActive(false)
    view.SceneObject:AddComponent(UI.RectMask)
    local scroll = view.SceneObject:AddComponent(class)
    scroll.Content = UI.RectTransform.Create("Content", view.RectTransform)
    return scroll
end

-- A looping list of forty chips in two colours, a grid of thirty, and pages of eight that snap a page at a time.
local function looping(parent)
    local area = rect("Looping", parent, 20, 566, 1112, 88)
    panel("Back", area, 1112, 88)
    local light, dark = Engine.Color(0.31, 0.44, 0.48, 1), Engine.Color(0.2, 0.3, 0.34, 1)

    local list = looping_view("List", area, 10, 4, 430, 80, Platform.LoopListView)
    list.Horizontal, list.Vertical, list.itemPadding = true, false, 6
    list.templates:Add(chip("Light", 64, 80, light))
    list.templates:Add(chip("Dark", 64, 80, dark))
    local chips = list.SceneObject:AddComponent(Halcyo.ListScrollViewBehaviour)
    chips.totalCount = 40
    chips.templateDelegate = function(index) return index % 2 == 0 and "Light" or "Dark" end
    chips.spawnDelegate = function(item, index) name_chip(item, "#" .. (index + 1)) end
    list.SceneObject:SetActive(true)

    local grid = looping_view("Grid", area, 460, 4, 200, 80, Platform.LoopGridView)
    grid.columnCount, grid.cellSize, grid.spacing = 4, Vector2(46, 24), Vector2(4, 4)
    grid.Horizontal = false
    grid.templates:Add(chip("Cell", 46, 24, light))
    local cells = grid.SceneObject:AddComponent(Halcyo.GridScrollViewBehaviour)
    cells.templateName, cells.totalCount = "Cell", 30
    cells.spawnDelegate = function(item, index, row, column) name_chip(item, row .. "," .. column) end
    grid.SceneObject:SetActive(true)

    local pages = looping_view("Pages", area, 680, 4, 300, 80, Platform.LoopListView)
    pages.Horizontal, pages.Vertical, pages.snapPoint = true, false, 0.5
    pages.templates:Add(template("Page", 300, 80, function(t)
        local inner = rect("Grid", t, 30, 4, 240, 72).SceneObject:AddComponent(Platform.LoopGridView)
        inner.Content = UI.RectTransform.Create("Content", inner.RectTransform)
        inner.columnCount, inner.cellSize, inner.spacing, inner.Vertical = 4, Vector2(56, 32), Vector2(4, 4), false
        inner.templates:Add(chip("Entry", 56, 32, dark))
        inner.SceneObject:AddComponent(Halcyo.GridScrollViewBehaviour).templateName = "Entry"
    end))
    local paged = pages.SceneObject:AddComponent(Halcyo.PageScrollViewBehaviour)
    paged.templateName, paged.TotalCount, paged.PerPageItemsCount = "Page", 20, 8
    paged.spawnDelegate = function(page, page_index)
        -- The page's grid was filled before the page came here; it is filled again, now with names.
        local entries = page:GetComponentInChildren(Halcyo.GridScrollViewBehaviour)
        entries.spawnDelegate = function(item, index) name_chip(item, "P" .. (page_index + 1) .. "." .. (index + 1)) end
        entries:OnSetListItemCount(entries.totalCount)
    end
    local page_label = label("Page", area, 990, 32, 110, 24, "page 1 of 3", 15)
    paged.pageChangedDelegate = function(index) page_label.text = "page " .. (index + 1) .. " of " .. paged.pagesCount end
    pages.SceneObject:SetActive(true)
end

-- The arc is measured once, so the bend is added when the safe area has put the list in its place.
local function bend(list)
    list.SceneObject:SetActive(false)
    local extend = list.SceneObject:AddComponent(Halcyo.RecyclingScrollListExtend)
    extend.scrollType, extend.curveDirType, extend.curveAngle = 1, 1, 70
    list.SceneObject:SetActive(true)
end

local function blocked(strip)
    on_click(strip, function() Engine.Log.Info("strip took a click: " .. strip.Name) end)
end

function Start()
    Platform.SafeAreaService.Simulate(0, CUTOUT, 0, 0, Engine.ScreenOrientation.LandscapeLeft)
    Halcyo.ScreenTouch.instance:GetType()
    local root = UI.RectTransform.Create("UIRoot", self.Transform)
    root:FillParent()
    local manager = root.SceneObject:AddComponent(Halcyo.UISafeAreaManager)
    local safe = UI.RectTransform.Create("Safe", root)
    safe.SceneObject:AddComponent(Halcyo.UISafeArea)
    local back = UI.RectTransform.Create("Paper", safe)
    back:FillParent()
    back.SceneObject:AddComponent(UI.Image).Color = Engine.Color(0.16, 0.29, 0.36, 1)
    chat(safe)
    shapes(safe)
    effects(safe)
    cover_flow(safe)
    sections(safe)
    bent = bent_list(safe)
    show_page = pages(safe)
    swaps(safe)
    looping(safe)
    blocked(manager.raycastLeft)
    blocked(manager.raycastRight)
    manager.raycastRoot.Transform:MoveToLastSibling()
    -- The way back keeps to the corner of the safe area, out of the cutout, its rim with it.
    for _, part in ipairs({ "Way back/Courtyard", "Way back/Rim" }) do
        local way = Engine.SceneObject.Find(part):GetComponent(UI.RectTransform)
        way.AnchorMin, way.AnchorMax = Vector2(1 - CUTOUT, 0), Vector2(1 - CUTOUT, 0)
    end
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(UI.Label).Text =
        "<b><color=#f0a84b>The mouse</color></b>: click, drag and flick the widgets     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    Engine.Log.Info("screens ready")
end

function Update()
    if show_page then show_page() end
    if bent then
        bend(bent)
        bent = nil
    end
end

-- The cutout is simulated for this scene only, however it is left.
function OnDestroy()
    Platform.SafeAreaService.ClearSimulation()
end
