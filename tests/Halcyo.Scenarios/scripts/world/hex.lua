-- Pictures the island map outlined by owner, then cell by cell, and tells where a few edges are on the screen.
local Engine = Halcyo.Engine

local function shot(name)
    coroutine.yield(Engine.Wait.EndOfFrame)
    Engine.Screenshot.SaveNow(name .. ".png")
end

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/hex/hex.scene", false))
for _ = 1, 3 do coroutine.yield() end
local grid = Engine.SceneObject.Find("Hex Grid"):GetComponent(Halcyo.HexGrid)

-- A point just inside the edge that two cells share, on the first cell's side.
local function probe(name, from, to)
    local a, b = grid.hexCellDatas[from].localPosition, grid.hexCellDatas[to].localPosition
    local point = grid.Transform:TransformPoint(a + (b - a) * 0.45)
    local screen = Engine.Camera.Main:WorldToScreenPoint(point)
    Engine.Log.Info(string.format("probe %s: %d %d", name, math.floor(screen.X + 0.5), math.floor(screen.Y + 0.5)))
end
probe("Ash's coast", 14, 13)
probe("between Ash and Birch", 16, 17)
probe("Cove's coast", 64, 63)
probe("open sea", 50, 51)

shot("by owner")
Engine.InputInjector.PressKey(Engine.Key.Space)
for _ = 1, 2 do coroutine.yield() end
shot("every cell")
