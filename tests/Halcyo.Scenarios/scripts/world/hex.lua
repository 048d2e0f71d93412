-- Pictures the island map outlined by owner, then cell by cell, and tells where a few edges are on the screen.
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

shot("by owner")
Engine.InputInjector.PressKey(Engine.Key.Space)
for _ = 1, 2 do coroutine.yield() end
shot("every cell")
