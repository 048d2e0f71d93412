-- Builds the default map and shows where it lies; then the right button pans it, the wheel zooms it and a right press on
-- the palette moves nothing.
local Engine = Halcyo.Engine
local world = require("world")
local shot, frames = world.shot, world.frames
local Mouse = Engine.InputInjector

local find = world.designer()

-- "view: LEFT BOTTOM RIGHT TOP", in pixels from the bottom left.
local view = find("Map/View")
local r = view:ScreenRect(nil)
Engine.Log.Info(string.format("view: %d %d %d %d", math.floor(r.XMin + 0.5), math.floor(r.YMin + 0.5),
    math.floor(r.XMax + 0.5), math.floor(r.YMax + 0.5)))
shot("fitted " .. Engine.Screen.Width)

local cells = find("Map/View/Cells")
local function where() return cells.Position.X, cells.Position.Y, cells.LocalScale.X end
local function report(what, x0, y0, s0)
    local x, y, s = where()
    Engine.Log.Info(string.format("%s: %.0f %.0f %.2f", what, x - x0, y - y0, s / s0))
end

local cx, cy = view.Position.X, view.Position.Y
local x0, y0, s0 = where()
Mouse.MoveMouse(cx, cy)
frames(1)
Mouse.MouseDown(Engine.MouseButton.Right)
frames(1)
for step = 1, 5 do
    Mouse.MoveMouse(cx + 10 * step, cy - 6 * step)
    frames(1)
end
Mouse.MouseUp(Engine.MouseButton.Right)
frames(2)
report("right drag", x0, y0, s0)

x0, y0, s0 = where()
Mouse.Scroll(1)
frames(2)
report("wheel", x0, y0, s0)

x0, y0, s0 = where()
local palette = find("Map/Control")
Mouse.MoveMouse(palette.Position.X, palette.Position.Y)
frames(1)
Mouse.MouseDown(Engine.MouseButton.Right)
frames(1)
for step = 1, 5 do
    Mouse.MoveMouse(palette.Position.X + 30 * step, palette.Position.Y)
    frames(1)
end
Mouse.MouseUp(Engine.MouseButton.Right)
Mouse.Scroll(1)
frames(2)
report("over the palette", x0, y0, s0)
