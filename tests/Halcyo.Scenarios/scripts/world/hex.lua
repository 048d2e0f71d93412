-- Pictures the island map outlined by owner, then cell by cell, then by owner again, and tells where a few edges are on the
-- screen and how far the cells reach across it.
local Engine = Halcyo.Engine
local world = require("world")
local shot, frames = world.shot, world.frames

world.open("hex/hex")
frames(3)
local grid = Engine.SceneObject.Find("Hex Grid"):GetComponent(Halcyo.HexGrid)

-- A point just inside the edge that two cells share, on the first cell's side.
local function probe(name, from, to)
    local a, b = grid.hexCellDatas[from].localPosition, grid.hexCellDatas[to].localPosition
    local point = grid.Transform:TransformPoint(a + (b - a) * 0.45)
    local screen = Engine.Camera.Main:WorldToScreenPoint(point)
    world.probe(name, screen)
end
probe("Ash's coast", 14, 13)
probe("between Ash and Birch", 16, 17)
probe("Cove's coast", 64, 63)
probe("open sea", 50, 51)

-- The outer edges of the outermost cells, in pixels.
local left, right = math.huge, -math.huge
local half = (grid.hexCellDatas[1].localPosition - grid.hexCellDatas[0].localPosition) * 0.5
for index = 0, grid.width * grid.height - 1 do
    local middle = grid.hexCellDatas[index].localPosition
    left = math.min(left, Engine.Camera.Main:WorldToScreenPoint(grid.Transform:TransformPoint(middle - half)).X)
    right = math.max(right, Engine.Camera.Main:WorldToScreenPoint(grid.Transform:TransformPoint(middle + half)).X)
end
Engine.Log.Info(string.format("cells across: %d %d of %d", math.floor(left), math.ceil(right), Engine.Screen.Width))

shot("by owner")
for _, name in ipairs({ "every cell", "by owner again" }) do
    Engine.InputInjector.PressKey(Engine.Key.Space)
    for _ = 1, 2 do coroutine.yield() end
    shot(name)
end
