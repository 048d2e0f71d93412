-- Aims a tower at a free spot, turns and places it, aims the next one over it, and takes it away with the remove tool.
local Engine = Halcyo.Engine
local world = require("world")
local shot, frames = world.shot, world.frames
local Mouse, Key = Engine.InputInjector, Engine.Key

world.open("placement/placement")
frames(2)
local grid = Engine.SceneObject.Find("Grid"):GetComponent(Halcyo.GridEditor)
local tool = Engine.SceneObject.Find("Placer"):GetComponent(Halcyo.ObjectPlacer).activeTool

local function aim(x, y)
    local point = Engine.Camera.Main:WorldToScreenPoint(grid:LocalToWorld(Vector2(x, y)))
    Mouse.MoveMouse(point.X, point.Y)
    frames(2)
end

-- Where on the screen a point of the grid is: one in the footprint's column far from the towers, one off its cross, and
-- one on the first tower's walls.
for name, point in pairs({ column = Vector3(3.5, 0, 8.5), lawn = Vector3(5.5, 0, 8.5), walls = Vector3(3.5, 0.5, 3.1) }) do
    local screen = Engine.Camera.Main:WorldToScreenPoint(grid.Transform:TransformPoint(point))
    world.probe(name, screen)
end

local function report(name)
    Engine.Log.Info(string.format("%s: ghost %dx%d, %d placed", name, tool.ghost.Width, tool.ghost.Height, grid.Objects.Count))
end

aim(3, 3.5)
shot("aim")
Mouse.PressKey(Key.R)
frames(2)
report("turned")
shot("turned")
Mouse.MouseDown()
frames(1)
Mouse.MouseUp()
frames(2)
report("placed")
aim(3, 4.5)
shot("blocked")
aim(7, 6.5)
shot("placed")

Mouse.PressKey(Key.Digit2)
frames(2)
aim(3, 3.5)
Mouse.MouseDown()
frames(1)
Mouse.MouseUp()
frames(2)
Engine.Log.Info("after removing: " .. grid.Objects.Count .. " placed")
shot("removed")
