-- Opens the dev-tools scene and waits for the real mouse to work both avatar panels, taking a picture after each step.
local Engine = Halcyo.Engine
local Log = Engine.Log

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function await(step, condition)
    while not condition() do coroutine.yield() end
    frames(3)
    Engine.Screenshot.Save(step .. ".png")
    coroutine.yield()
    Log.Info("reached " .. step)
end

Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat coroutine.yield() until Engine.SceneObject.Find("Tools") ~= nil
frames(10)
local tools = Engine.SceneObject.Find("Tools")
local body, face = tools:GetComponent(Halcyo.BodyDiyDemoTest), tools:GetComponent(Halcyo.Tex2DMergerTest)
Log.Info("ready")

await("body", function() return body.Part2DecalTex2D ~= nil end)
await("picked", function() return face.Enabled and face.CurSelectQXPart == face.QXPart21 end)
await("hue", function() return face.QXPart21HSV.X > 0.3 end)
