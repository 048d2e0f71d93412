-- Chooses a kind, builds the default map of stones, picks the grass tile, paints a stroke by dragging and saves the map.
local Engine = Halcyo.Engine
local world = require("world")
local shot, frames = world.shot, world.frames
local Mouse = Engine.InputInjector

-- On the designer's canvas, world units are pixels of the screen.
local function at(path)
    local rect = Engine.SceneObject.Find("Designer/Screen/" .. path).Transform
    return rect.Position.X, rect.Position.Y
end

local function click(path)
    Mouse.Click(at(path))
    frames(2)
end

world.open("hexdesigner/designer")
frames(2)
local tool = Engine.SceneObject.Find("Designer/Screen"):GetComponent(Halcyo.HexMapTool)
click("Init/Kinds/JiuZhou")
Engine.Log.Info("kind: " .. tostring(Halcyo.HexMapTool.curType))
click("Init/Kinds/YanShi")
Engine.Log.Info("kind: " .. tostring(Halcyo.HexMapTool.curType))
click("Init/Confirm")
Engine.SceneObject.Find("Designer/Screen/Map/Zoom"):GetComponent(Engine.UI.Slider).Value = 0.8
frames(2)
shot("built")

local palette = {}
for _, entry in pairs(tool.m_MapControlCells) do palette[#palette + 1] = entry.type end
Engine.Log.Info("palette: " .. table.concat(palette, " "))
-- The entries are laid out in the palette's order; the grass is the second.
local content = Engine.SceneObject.Find("Designer/Screen/Map/Control/Palette/Content").Transform
for i = 0, content.ChildCount - 1 do
    local entry = content:GetChild(i)
    if entry.SceneObject.ActiveSelf and entry.SiblingIndex == 1 then Mouse.Click(entry.Position.X, entry.Position.Y) end
end
frames(2)

local cells = Engine.SceneObject.Find("Designer/Screen/Map/View/Cells").Transform
local before = cells.Position
local x, y = at("Map/View/Cells/0_1")
Mouse.MoveMouse(x, y)
Mouse.MouseDown()
frames(1)
for _, name in ipairs({ "0_2", "0_3", "1_3", "1_4", "0_5", "0_6" }) do
    local tx, ty = at("Map/View/Cells/" .. name)
    for step = 1, 4 do
        Mouse.MoveMouse(x + (tx - x) * step / 4, y + (ty - y) * step / 4)
        frames(1)
    end
    x, y = tx, ty
end
shot("painting")
Mouse.MouseUp()
frames(2)
Engine.Log.Info(string.format("map moved by: %.1f", (cells.Position - before):Length()))
local types = {}
for _, cell in pairs(tool.m_HexCells) do if cell.m_Row == 0 or cell.m_Row == 1 then types[#types + 1] = cell.m_Type end end
Engine.Log.Info("two rows: " .. table.concat(types, " "))

click("Map/Save")
frames(4)
Engine.Log.Info("saved in: " .. Halcyo.HexMapTool.ExportFolder)
shot("after saving")
