-- Prints every gesture and pick. The game stands still between the test's commands, so no outcome depends on timing.
local engine = Halcyo.Engine
local UI, Log, Vector2 = engine.UI, engine.Log, engine.Vector2
local InputManager, ScreenTouch, Phase = Halcyo.InputManager, Halcyo.ScreenTouch, engine.TouchPhase

-- A button over the pixels from (20, 20) to (140, 80).
UI.EventSystem.Ensure()
local canvas = engine.SceneObject("Canvas"):AddComponent(UI.Canvas)
canvas.SceneObject:AddComponent(UI.CanvasRaycaster)
local button = UI.RectTransform.Create("Button", canvas.Transform)
button:SetAnchors(Vector2(0, 0), Vector2(0, 0))
button:SetOffsets(Vector2(20, 20), Vector2(140, 80))
button.SceneObject:AddComponent(UI.Image)
button.SceneObject:AddComponent(UI.Button)

ScreenTouch.instance:Create()
local function report(name)
    ScreenTouch[name]:Add(function() Log.Info("event: " .. name) end)
end
report("On_TouchScreen")
report("OnUI_ClickInside")
for kind in ("TouchStart Click LongTapStart LongTap LongTapEnd DragStart Drag DragEnd PinchIn Pinch PinchEnd"):gmatch("%S+") do
    report("On_" .. kind)
    report("OnUI_" .. kind)
end

local picker = Halcyo.SceneRaycastControl.instance
picker:Init()
picker:AddLayer(8)
Halcyo.SceneRaycastControl.OnTouchSceneModel:Add(function(objects)
    local names = {}
    for i = 0, objects.Count - 1 do
        names[#names + 1] = objects[i].Name
    end
    Log.Info("event: picked " .. table.concat(names, "+"))
end)

function frames(count)
    for _ = 1, count do
        coroutine.yield()
    end
end

-- One frame in the given phase, after which the injected finger rests or is gone.
function inject(phase, x, y)
    InputManager.SetTouch(Vector2(x, y), Phase[phase], 0)
    frames(1)
    if phase == "Ended" then
        InputManager.ResetVirtualTouch()
    else
        InputManager.SetTouch(Vector2(x, y), Phase.Stationary, 0)
    end
end

frames(2)
Log.Info("ready")
for command in io.lines() do
    if command == "quit" then
        break
    end
    assert(load(command, "command", "t", _ENV))()
    Log.Info("done")
end
