-- Goes into every scene of its own from the courtyard and comes back, once by the button in its corner and once by Escape.
-- For each it prints where the button and the line of keys lie on the screen, as fractions of it from the bottom left, the
-- keys' text without its markup, and how it came back.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Injector = Engine.InputInjector

local SCENES = {
    "motion/motion", "effects/effects", "walk/walk", "culling/street", "stage/stage", "tiles/area", "interior/room",
    "screens/screens", "equipment/equipment", "showcase/showcase", "viewer/viewer", "devtools/devtools", "lens/lens",
    "world/fog/fog", "world/placement/placement", "world/schemes/schemes", "world/hex/hex", "world/hexdesigner/designer",
    "world/flying/fly", "world/chicken/chicken",
}

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function enter(scene)
    coroutine.yield(Resources.LoadLevelAsync("assets/game/" .. scene .. ".scene", false))
    frames(5)
end

local function come_back(scene, how)
    for _ = 1, 120 do
        if Engine.SceneObject.Find("Hud/MenuButton") then
            Engine.Log.Info(("back from %s: %s"):format(scene, how))
            return
        end
        coroutine.yield()
    end
    Engine.Log.Info(("back from %s: stuck after %s"):format(scene, how))
end

local function fractions(r)
    local w, h = Engine.Screen.Width, Engine.Screen.Height
    return ("%.4f %.4f %.4f %.4f"):format(r.XMin / w, r.YMin / h, r.Width / w, r.Height / h)
end

for _, scene in ipairs(SCENES) do
    enter(scene)
    local keys = Engine.SceneObject.Find("Help/Text")
    if keys then
        local text = keys:GetComponent(Engine.UI.Label).Text:gsub("<[^>]*>", "")
        local camera = keys:GetComponentInParent(Engine.UI.Canvas).EventCamera
        Engine.Log.Info(("keys of %s: %s: %s"):format(scene, fractions(keys.Transform:ScreenRect(camera)), text))
    else
        Engine.Log.Info("keys of " .. scene .. ": none")
    end
    local button = Engine.SceneObject.Find("Way back/Courtyard")
    if button then
        local r = button.Transform:ScreenRect(nil)
        Engine.Log.Info(("button of %s: %s"):format(scene, fractions(r)))
        Engine.Log.Info(("rim of %s: %s"):format(scene, fractions(Engine.SceneObject.Find("Way back/Rim").Transform:ScreenRect(nil))))
        coroutine.yield(Engine.Wait.EndOfFrame)
        Engine.Screenshot.SaveNow(scene:gsub("/", " ") .. ".png")
        Injector.Click(r.Center.X, r.Center.Y)
        come_back(scene, "button")
    else
        Engine.Log.Info("button of " .. scene .. ": none")
    end

    enter(scene)
    Injector.PressKey(Engine.Key.Escape)
    come_back(scene, "Escape")
end
