-- What the list and control scenarios build their screens from.
local engine = Halcyo.Engine
local UI = engine.UI
local parts = {}

UI.EventSystem.Ensure()
local canvas = engine.SceneObject("Canvas"):AddComponent(UI.Canvas)
canvas.SceneObject:AddComponent(UI.CanvasRaycaster)

function parts.color(html)
    return select(2, engine.Color.TryParseHtml(html))
end

-- A rectangle given from the lower-left corner of its parent, or of the screen.
function parts.rect(name, parent, x, y, width, height)
    local rect = UI.RectTransform.Create(name, parent or canvas.Transform)
    rect:SetInset(UI.Side.Left, x, width)
    rect:SetInset(UI.Side.Bottom, y, height)
    return rect
end

function parts.paint(rect, html, sprite)
    local image = rect.SceneObject:AddComponent(UI.Image)
    image.Color = parts.color(html)
    image.Sprite = sprite and engine.BuiltIn.Load(UI.Sprite, sprite)
    return image
end

function parts.label(parent, html, alignment)
    local label = UI.RectTransform.Create("Label", parent).SceneObject:AddComponent(UI.Label)
    label.RectTransform:FillParent()
    label.Color, label.FontSize, label.Alignment = parts.color(html), 20, UI.Alignment[alignment]
    return label
end

function parts.frames(count)
    for _ = 1, count do
        coroutine.yield()
    end
end

function parts.screenshot(name)
    coroutine.yield(engine.Wait.EndOfFrame)
    engine.Screenshot.Save(name)
    coroutine.yield()
end

return parts
