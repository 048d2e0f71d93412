-- Opens the dev-tools scene and waits for the real mouse to work both avatar panels, taking a picture after each step.
-- Every frame it prints what it has seen of the mouse and the Tab key, so that the test acts only once each step is in.
local Engine = Halcyo.Engine
local Input, Log = Engine.Input, Engine.Log

local seen = {}
local function report(name, now)
    if seen[name] ~= now then
        seen[name] = now
        Log.Info(name .. " " .. now)
    end
end

local function frame()
    coroutine.yield()
    local position = Input.MousePosition
    report("mouse at", ("%.0f %.0f"):format(position.X, position.Y))
    report("mouse", Input.IsMouseHeld(Engine.MouseButton.Left) and "down" or "up")
    report("tab", Input.IsHeld(Engine.Key.Tab) and "down" or "up")
end

local function frames(count)
    for _ = 1, count do frame() end
end

local function await(step, condition)
    while not condition() do frame() end
    frames(3)
    Engine.Screenshot.Save(step .. ".png")
    frame()
    Log.Info("reached " .. step)
end

Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat frame() until Engine.SceneObject.Find("Tools") ~= nil
frames(10)
local tools = Engine.SceneObject.Find("Tools")
local body, face = tools:GetComponent(Halcyo.BodyDiyDemoTest), tools:GetComponent(Halcyo.Tex2DMergerTest)
Log.Info("ready")

await("body", function() return body.Part2DecalTex2D ~= nil end)
await("picked", function() return face.Enabled and face.CurSelectQXPart == face.QXPart21 end)
await("hue", function() return face.QXPart21HSV.X > 0.3 end)
