-- An edit box and a stick, worked from outside with the real mouse and keys.
local parts = require("parts")
local engine = Halcyo.Engine
local UI, Log = engine.UI, engine.Log

local frame = parts.rect("Name", nil, 280, 260, 300, 44)
parts.paint(frame, "#f4f1e8")
local inside = parts.rect("Inside", frame, 12, 0, 276, 44)
local field = frame.SceneObject:AddComponent(Halcyo.UIInputField)
field.Placeholder, field.TextLabel = parts.label(inside, "#23343b80", "MiddleLeft"), parts.label(inside, "#23343b", "MiddleLeft")
field.Placeholder.Text = "Your name"
local box = frame.SceneObject:AddComponent(Halcyo.NativeEditBox)

local base = parts.rect("Stick", nil, 40, 40, 160, 160)
parts.paint(base, "#1d2733c0", "art/disc")
local stick = base.SceneObject:AddComponent(Halcyo.Joystick)
stick.thumb = UI.RectTransform.Create("Thumb", base)
stick.thumb.SizeDelta = Vector2(64, 64)
parts.paint(stick.thumb, "#2bb3a8", "art/disc").RaycastTarget = false

local function await(step, condition)
    while not condition() do
        coroutine.yield()
    end
    Log.Info("reached " .. step)
end

local isFocused, submitted
box.OnGotFocus:Add(function() isFocused = true end)
box.OnSubmit:Add(function(text) submitted = text end)
parts.frames(2)
Log.Info("ready")

await("focus", function() return isFocused end)
while box.text ~= "Traveller 7" do
    coroutine.yield()
end
box:SelectRange(0, 5)
parts.frames(1)
parts.screenshot("editing.png")
Log.Info("reached text")
await("submit", function() return submitted end)
Log.Info("submitted: " .. submitted)
parts.frames(2)
Log.Info("reached stick")

-- The game stands still while the mouse is worked, or a slow test's press would turn into a long tap.
for step in io.lines() do
    if step == "keys" then
        break
    end
    parts.frames(3)
    Log.Info(("axis: %s %d"):format(step, Halcyo.InputManager.GetAxis("Vertical")))
end

await("key", function() return stick.thumb.AnchoredPosition.X == 80 end)
parts.screenshot("steering.png")
Log.Info("reached picture")
await("rest", function() return not stick:IsInUse() end)
