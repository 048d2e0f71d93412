-- Builds the default map and drags two fingers over it, first with a tile of the palette chosen, then with none.
local Engine = Halcyo.Engine
local world = require("world")
local frames = world.frames
local Inject = Engine.InputInjector

local find = world.designer()

local tool = find(""):GetComponent(Halcyo.HexMapTool)
local cells, view = find("Map/View/Cells"), find("Map/View")
local function types()
    local all = {}
    for _, cell in pairs(tool.m_HexCells) do all[#all + 1] = cell.m_Type end
    return table.concat(all, " ")
end

-- Two fingers a hand apart in the middle of the map, moved together by (40, -20) in five steps.
local function two_fingers(what)
    local x0, y0, before = cells.Position.X, cells.Position.Y, types()
    local cx, cy = view.Position.X, view.Position.Y
    Inject.TouchDown(1, cx - 60, cy)
    Inject.TouchDown(2, cx + 60, cy)
    frames(1)
    for step = 1, 5 do
        Inject.TouchMove(1, cx - 60 + 8 * step, cy - 4 * step)
        Inject.TouchMove(2, cx + 60 + 8 * step, cy - 4 * step)
        frames(1)
    end
    Inject.TouchUp(1)
    Inject.TouchUp(2)
    frames(2)
    Engine.Log.Info(string.format("%s: moved %.0f %.0f, painted %s", what, cells.Position.X - x0, cells.Position.Y - y0,
        tostring(types() ~= before)))
end

-- The grass is the second entry of the palette.
local grass
local content = find("Map/Control/Palette/Content")
for i = 0, content.ChildCount - 1 do
    local entry = content:GetChild(i)
    if entry.SceneObject.ActiveSelf and entry.SiblingIndex == 1 then grass = entry end
end
Inject.Click(grass.Position.X, grass.Position.Y)
frames(2)
two_fingers("with a tile")
Inject.Click(grass.Position.X, grass.Position.Y)
frames(2)
two_fingers("without a tile")
