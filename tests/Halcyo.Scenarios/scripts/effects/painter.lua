-- A drag of the mouse paints on a canvas that fills the screen; then text, an eraser, undo and redo. At last a scratch card.
local stage, Engine, Painter = require("stage"), Halcyo.Engine, Halcyo.PainterManager
local Input, Mouse = Engine.Input, Engine.InputInjector
local brush = Engine.Texture2D.Black

assert(Painter.Initialize(640, 360, 4) == Halcyo.ReturnType.Success)
Painter.ClearUndoRedoState()
local view = stage.widget(Engine.UI.RawImage, 0, 0, 640, 360)
view.Texture = Painter.GetFinalPaintRT()
local stamp = stage.text.SceneObject:AddComponent(Halcyo.PainterTextHelper)

Mouse.MoveMouse(100, 200)
Mouse.MouseDown()
coroutine.yield()
for x = 120, 540, 20 do
    local from = Vector2(Input.MousePosition.X, Input.MousePosition.Y)
    Mouse.MoveMouse(x, 200 + 80 * math.sin((x - 100) / 70))
    coroutine.yield()
    Painter.PaintLine_MainLayer(brush, from, Vector2(Input.MousePosition.X, Input.MousePosition.Y), 8 / brush.Width, 1)
end
Mouse.MouseUp()
Painter.PaintEnd()
Painter.PaintText_RecordLayer(stamp, stage.uiCamera)
Painter.PaintEnd()
stage.shot("painted")

Painter.ClearRecordLayer(brush, Vector2(320, 100), Vector2(320, 300), 60 / brush.Width)
Painter.PaintEnd()
stage.shot("erased")
Painter.Undo()
stage.shot("undone")
Painter.Redo()
stage.shot("redone")

Painter.Deinitialize()
Painter.Initialize(640, 360, 0, Halcyo.UseModel.Scratch.Value)
Painter.SetPaintTex2D(Engine.Texture2D.White)
view.Texture = Painter.GetFinalPaintRT()
Painter.PaintLine_RecordLayer(brush, Vector2(60, 260), Vector2(500, 100), 50 / brush.Width, 1)
Painter.PaintEnd()
stage.shot("scratched")
