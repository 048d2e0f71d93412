-- A still river that comes to life: drag along the water to make it flow, pin the banks with protect points, rub strokes
-- and points away with the clear brush, and undo any of it.
local assets, ui = require("assets"), require("ui")
local UI, Magic = Halcyo.Engine.UI, Halcyo.MagicPhotoManager
local magicphoto = { title = "Magic photo", summary = "Make a picture flow", order = 52, width = 600 }

local WIDTH, HEIGHT, CLEAR_RADIUS = 560, 380, 24
local photo, tool, last, brush

-- The pointer in canvas pixels, from the bottom left of the picture.
local function canvas_point(pointer)
    local _, point = photo:TryScreenToLocal(pointer.Position, nil)
    local area = photo.Rect
    return Vector2((point.X - area.XMin) / area.Width * WIDTH, (point.Y - area.YMin) / area.Height * HEIGHT)
end

local function show_brush(point)
    local area = photo.Rect
    brush.AnchoredPosition = Vector2(area.XMin + point.X / WIDTH * area.Width, area.YMin + point.Y / HEIGHT * area.Height)
end

function magicphoto.stroke_to(point)
    if tool == "Flow" then
        Magic.PaintTravel(last or point, point, 10)
    elseif tool == "Pin" then
        local apart = last and math.sqrt((last.X - point.X) ^ 2 + (last.Y - point.Y) ^ 2) or math.huge
        if apart < 18 then return end
        Magic.PaintProtect(point)
    else
        Magic.Clear(point, CLEAR_RADIUS)
    end
    last = point
end

function magicphoto.end_stroke()
    Magic.PaintEnd()
    last = nil
end

local function choose(name)
    magicphoto.end_stroke()
    tool = name
end

function magicphoto.build(page)
    assert(Magic.Initialize(WIDTH, HEIGHT) == Halcyo.ReturnType.Success)
    Magic.SetPaintTex2D(assets.load("ui/magic-photo.png", Halcyo.Engine.Texture2D))
    ui.note(page, "Drag on the photo: Flow runs the water along it, Pin holds points, Clear rubs out.")
    photo, tool = ui.add(page, "paper"), "Flow"
    photo:GetComponent(UI.RawImage).Texture = Magic.GetFinalPaintRT()
    brush = UI.RectTransform.Create("Brush", photo)
    brush.SizeDelta = Vector2(48, 48)
    local look = brush.SceneObject:AddComponent(UI.RawImage)
    look.Texture, look.RaycastTarget = assets.load("ui/brushes/flow.png", Halcyo.Engine.Texture2D), false

    local relay = photo:GetComponent(UI.EventRelay)
    local function move(pointer)
        local point = canvas_point(pointer)
        show_brush(point)
        magicphoto.stroke_to(point)
    end
    relay:On(UI.UIEventKind.PointerDown):AddListener(move)
    relay:On(UI.UIEventKind.Drag):AddListener(move)
    relay:On(UI.UIEventKind.PointerUp):AddListener(magicphoto.end_stroke)

    ui.choices(page, { "Flow", "Pin", "Clear" }, choose)
    ui.buttons(page, {
        { "Undo", function() magicphoto.end_stroke(); Magic.Undo() end },
        { "Redo", function() magicphoto.end_stroke(); Magic.Redo() end },
        { "Faster", function() magicphoto.end_stroke(); Magic.SetTravelSpeed(Magic.GetCurFlowSpeed() + 0.2); Magic.PaintEnd() end },
        { "Start over", function() magicphoto.end_stroke(); Magic.ClearUndoRedoState() end },
    })
end

magicphoto.close = magicphoto.end_stroke

return magicphoto
