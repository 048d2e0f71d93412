-- What the art-review scenes build their panels from: rectangles pinned to a corner of their parent, panels, labels,
-- buttons and lists. Positions and sizes are in the canvas's units.
local assets, ui = require("assets"), require("ui")
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local review = {}

local INK, PAPER = Engine.Color(0.14, 0.2, 0.23, 1), Engine.Color(0.97, 0.95, 0.9, 0.92)

--- Pins a rectangle by its anchor, which is also its pivot, and sizes it.
function review.place(r, anchor, position, size)
    r.AnchorMin, r.AnchorMax, r.Pivot = anchor, anchor, anchor
    r.AnchoredPosition, r.SizeDelta = position, size
    return r
end

function review.rect(name, parent, anchor, position, size)
    return review.place(UI.RectTransform.Create(name, parent), anchor, position, size)
end

--- A rounded picture of one colour; returns its rectangle and the picture.
function review.image(name, parent, color)
    local r = UI.RectTransform.Create(name, parent)
    local picture = r.SceneObject:AddComponent(Halcyo.UIImage)
    picture.Sprite, picture.Kind, picture.BorderScale = Engine.BuiltIn.Require(UI.Sprite, "art/rounded"), UI.ImageKind.Sliced, 0.4
    picture.Color = color
    return r, picture
end

function review.panel(name, parent, anchor, position, size, color)
    return review.place(review.image(name, parent, color or PAPER), anchor, position, size)
end

function review.label(name, parent, anchor, position, size, text, fontSize)
    local l = review.rect(name, parent, anchor, position, size).SceneObject:AddComponent(Halcyo.UIText)
    l.text, l.FontSize, l.Color, l.RaycastTarget = text or "", fontSize or 16, INK, false
    return l
end

--- The menu's button with a caption, and an action for its clicks when one is given; returns its transform.
function review.button(name, parent, anchor, position, size, caption, action)
    local b = ui.add(parent, "button", name)
    review.place(b:GetComponent(UI.RectTransform), anchor, position, size)
    ui.set_text(b, "Caption", caption)
    if action then ui.on_click(b, action) end
    return b
end

--- A copy of a list template that fills its parent but for a margin, and its scroll list.
function review.list(template, parent, margin, offset)
    local r = assets.instantiate(template, parent):GetComponent(UI.RectTransform)
    r.AnchorMin, r.AnchorMax, r.Pivot = Vector2(0, 0), Vector2(1, 1), Vector2(0.5, 0.5)
    r.SizeDelta, r.AnchoredPosition = margin, offset
    return r:GetComponent(Halcyo.RecyclingVerticalScrollList)
end

return review
