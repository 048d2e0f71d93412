-- A grid of 10,000 items, worked by flick, wheel and scrollbar.
local parts = require("parts")
local engine = Halcyo.Engine
local UI, Mouse = engine.UI, engine.InputInjector
local COUNT, COLUMNS = 10000, 4

local cell = UI.RectTransform.Create("Cell")
cell.SceneObject:SetActive(false)
parts.paint(cell, "#1f8a8a")
parts.label(cell, "#ffffff", "MiddleCenter")
local pool = engine.SceneObject("Pool"):AddComponent(Halcyo.Platform.ObjectPool)
pool.Templates:Add(cell.SceneObject)

local view = parts.rect("List", nil, 100, 30, 400, 300)
parts.paint(view, "#1d2733")
view.SceneObject:AddComponent(UI.RectMask)
local content = UI.RectTransform.Create("Content", view)
content:SetAnchors(Vector2(0, 1), Vector2(1, 1))
content.Pivot, content.SizeDelta = Vector2(0.5, 1), Vector2(0, 0)
content.SceneObject:AddComponent(UI.SizeFitter).Vertical = UI.FitMode.Preferred
local grid = content.SceneObject:AddComponent(UI.GridLayout)
grid.CellSize, grid.Spacing = Vector2(97, 56), Vector2(4, 4)
grid.Constraint, grid.ConstraintCount = UI.GridConstraint.FixedColumnCount, COLUMNS

local track = parts.rect("Bar", nil, 506, 30, 16, 300)
parts.paint(track, "#1d2733")
local handle = UI.RectTransform.Create("Handle", parts.rect("Travel", track, 0, 10, 16, 280))
handle.SizeDelta = Vector2(0, 20)
parts.paint(handle, "#e0b050")
local bar = track.SceneObject:AddComponent(UI.Scrollbar)
bar.HandleRect, bar.Direction = handle, UI.Side.Bottom

local list = view.SceneObject:AddComponent(Halcyo.RecyclingVerticalScrollList)
list.content, list.verticalScrollbar, list.horizontal, list.scrollSensitivity = content, bar, false, 60
list.spawnPool, list.templateName, list.totalCount = pool, "Cell", COUNT
local indexOf, made = {}, 0
list.spawnDelegate = function(go, index)
    made = made + (indexOf[go] and 0 or 1)
    indexOf[go] = index
    go:GetChild(0):GetComponent(UI.Label).Text = tostring(index)
end
list:RefillCells(0)

-- Runs frames, and checks after each that every label stands where its item belongs. Returns how far the grid has scrolled.
local function watch(frames)
    local scrolled
    for _ = 1, frames do
        coroutine.yield()
        scrolled = nil
        for place = 0, content.ChildCount - 1 do
            local child = content:GetChild(place)
            local index, area = tonumber(child:GetChild(0):GetComponent(UI.Label).Text), child:ScreenRect(nil)
            local implied = index // COLUMNS * 60 + area.YMax - 330
            scrolled = scrolled or implied
            assert(math.abs(implied - scrolled) < 0.5, "item " .. index .. " is in the wrong row")
            assert(math.abs(area.XMin - 100 - index % COLUMNS * 101) < 0.5, "item " .. index .. " is in the wrong column")
        end
    end
    return scrolled
end

local function drag(x, from, to, steps)
    Mouse.MoveMouse(x, from)
    Mouse.MouseDown()
    watch(1)
    for step = 1, steps do
        Mouse.MoveMouse(x, from + (to - from) * step / steps)
        watch(1)
    end
    Mouse.MouseUp()
    return watch(1)
end

parts.frames(2)
assert(drag(300, 300, 100, 10) < -50, "a pull past the top stretches")
assert(math.abs(watch(60)) < 0.5, "and springs back")

local released = drag(300, 60, 320, 8)
local rested = watch(260)
assert(rested > released + 300 and list.velocity.Y == 0, "a flick coasts and comes to rest")
parts.screenshot("flicked.png")

Mouse.Scroll(-3)
assert(math.abs(watch(2) - rested - 180) < 0.5, "the wheel scrolls by its notches")

local grip = handle.Position.Y
assert(math.abs(drag(514, grip, 180, 5) - 75000) < 2000, "the middle of the bar is the middle of the list")
assert(math.abs(drag(514, 180, 0, 5) - (COUNT / COLUMNS * 60 - 4 - 300)) < 0.5, "its end is the last row")
parts.screenshot("end.png")
engine.Log.Info("cells made: " .. made)
