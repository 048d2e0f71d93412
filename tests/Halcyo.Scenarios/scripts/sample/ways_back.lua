-- Goes into every scene of its own from the courtyard and comes back, once by the button in its corner and once by Escape.
-- For each it prints where the button lies on the screen, as fractions of it from the bottom left, and how it came back.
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

for _, scene in ipairs(SCENES) do
    enter(scene)
    local button = Engine.SceneObject.Find("Way back/Courtyard")
    if button then
        local r = button.Transform:ScreenRect(nil)
        local w, h = Engine.Screen.Width, Engine.Screen.Height
        Engine.Log.Info(("button of %s: %.4f %.4f %.4f %.4f"):format(scene, r.XMin / w, r.YMin / h, r.Width / w, r.Height / h))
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
