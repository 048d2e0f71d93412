-- A sheet of paper to draw on, with four brushes, an eraser and undo.
local assets, ui = require("assets"), require("ui")
local UI, Painter = Halcyo.Engine.UI, Halcyo.PainterManager
local painter = { title = "Painter", summary = "Draw, erase and undo", order = 50, width = 600 }

local WIDTH, HEIGHT, UNDO_STEPS = 1120, 760, 10
local paper, tool, last

local function brush(color)
    return assets.load("ui/brushes/" .. color:lower() .. ".png", Halcyo.Engine.Texture2D)
end

local function stroke_to(pointer)
    local _, point = paper:TryScreenToLocal(pointer.Position, nil)
    local area = paper.Rect
    point = Vector2((point.X - area.XMin) / area.Width * WIDTH, (point.Y - area.YMin) / area.Height * HEIGHT)

    if tool == "Eraser" then
        Painter.ClearRecordLayer(brush("Ink"), last or point, point, 2.5)
    else
        Painter.PaintLine_MainLayer(brush(tool), last or point, point, 0.6, 1)
    end
    last = point
end

local function end_stroke()
    Painter.PaintEnd()
    last = nil
end

function painter.build(page)
    Painter.Initialize(WIDTH, HEIGHT, UNDO_STEPS)
    Painter.ClearUndoRedoState()
    ui.note(page, "Drag on the paper to draw with the brush chosen below; the eraser rubs out.")
    paper, tool = ui.add(page, "paper"), "Ink"
    paper:GetComponent(UI.RawImage).Texture = Painter.GetFinalPaintRT()

    local relay = paper:GetComponent(UI.EventRelay)
    relay:On(UI.UIEventKind.PointerDown):AddListener(stroke_to)
    relay:On(UI.UIEventKind.Drag):AddListener(stroke_to)
    relay:On(UI.UIEventKind.PointerUp):AddListener(end_stroke)

    ui.choices(page, { "Ink", "Teal", "Amber", "Coral", "Eraser" }, function(name) tool = name end)
    ui.buttons(page, { { "Undo", Painter.Undo }, { "Redo", Painter.Redo }, { "New sheet", Painter.ClearUndoRedoState } })
end

painter.close = end_stroke

return painter
