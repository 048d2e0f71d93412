-- Moves a red square with chained tweens and a sequence, types a text, shakes, and destroys something that is being tweened.
local engine = Halcyo.Engine
local UI, CTween, Ease = engine.UI, Halcyo.CTween, Halcyo.Ease

local canvas = engine.SceneObject("Canvas"):AddComponent(UI.Canvas)
local function add(kind, x, y, width, height)
    local rect = UI.RectTransform.Create("Part", canvas.Transform)
    rect:SetAnchors(Vector2(0, 0), Vector2(0, 0))
    rect.AnchoredPosition, rect.SizeDelta = Vector2(x, y), Vector2(width, height)
    return rect, rect.SceneObject:AddComponent(kind)
end

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

-- Tweens stand still for the picture, so that it shows exactly the frames that were counted.
local function shoot(name)
    CTween.PauseAll()
    engine.Screenshot.Save(name .. ".png")
    frames(1)
    CTween.PlayAll()
end

local heard = {}
local function note(text)
    return function() heard[#heard + 1] = text end
end

-- The script starts ahead of its first frame's updates, and resumes after them from then on.
frames(1)

local square, image = add(UI.Image, 100, 100, 20, 20)
image.Color = engine.Color(1, 0, 0, 1)
square:CDOAnchorPos(Vector2(500, 100), 1):SetEase(Ease.Linear):OnStart(note("start")):OnComplete(function()
    note("right")()
    square:CDOAnchorPosY(300, 1):SetEase(Ease.OutSine):OnComplete(note("up"))
end)
frames(15)
shoot("linear")
while #heard < 2 do frames(1) end
frames(20)
shoot("eased")
frames(45)

CTween.Sequence()
    :Append(square:CDOAnchorPosX(300, 0.5):SetEase(Ease.Linear))
    :AppendCallback(note("left"))
    :AppendInterval(0.5)
    :Append(square:CDOAnchorPos(Vector2(300, 60), 1):SetEase(Ease.Linear))
    :Join(square:CDOScale(3, 1):SetEase(Ease.Linear))
    :OnComplete(note("done"))
frames(90)
shoot("sequence")
frames(35)
engine.Log.Info("heard: " .. table.concat(heard, " "))

local _, label = add(UI.Label, 320, 320, 600, 50)
label.FontSize = 28
local story = "The <color=#ffff00>gate <b>opens</b></color> at <size=40>dusk</size>."
label:CDOText(story, 1):SetEase(Ease.Linear)
local width = 0
for frame = 1, 65 do
    frames(1)
    -- A tag that was drawn while it stood open would take its room back on closing.
    assert(label.PreferredWidth >= width, "the text only grows")
    width = label.PreferredWidth
    engine.Log.Info("typed: " .. label.Text)
    if frame == 10 then shoot("typing") end
end
assert(label.Text == story)

square.LocalEulerAngles = Vector3(0, 0, 10)
local place, turn, scale = square.AnchoredPosition, square.LocalRotation, square.LocalScale
square:CDOShakeAnchorPos(0.5, 30)
square:CDOShakeRotation(0.5, Vector3(0, 0, 45))
square:CDOPunchScale(Vector3(1, 1, 0), 0.5)
frames(10)
assert(square.AnchoredPosition ~= place and square.LocalRotation ~= turn and square.LocalScale ~= scale, "it shakes")
frames(30)
assert(square.AnchoredPosition == place and square.LocalScale == scale, "shakes end exactly at rest")
assert(Quaternion.Angle(square.LocalRotation, turn) < 1e-4, "and so does the turn")

local updates = 0
square:CDOAnchorPosX(0, 0.2):SetLoops(-1, Halcyo.LoopType.Yoyo):OnUpdate(function() updates = updates + 1 end)
CTween.Sequence():Append(image:CDOFade(0, 0.2)):Append(square:CDOScale(1, 0.2)):SetLoops(-1)
frames(30)
square.SceneObject:DestroyNow()
local before = updates
frames(60)
assert(before > 20 and updates == before, "a loop ends with its object")
