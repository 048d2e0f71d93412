-- The sample's stage on the fixed clock: the floor's reflection with and without the system, after a swap of mounts and after a
-- resize; the screen's three sources; the mirror plain and blurred; the cookie as the light turns and as the timeline dims it.
-- Each line it prints names what it measured; places are in fractions of the screen, from the bottom left.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find, Screenshot, Log = Engine.SceneObject.Find, Engine.Screenshot, Engine.Log

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/game/stage/stage.scene", false))
local started = Engine.Time.Now
local floor = Find("Stage Floor"):GetComponent(Halcyo.ReflectionSystemSetup)
local light = Find("Stage Light")
local mirror = Find("Mirror"):GetComponent(Halcyo.SceneEffects.LedScreenReflectionSource)
local mounts = Find("Show"):GetComponent(Halcyo.SelectZuoQiTest)
Find("Hud"):SetActive(false)

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function until_second(second)
    while Engine.Time.Now - started < second do coroutine.yield() end
end

local function place(name, point)
    local seen = Engine.Camera.Main:WorldToViewportPoint(point)
    Log.Info(("%s at: %.4f %.4f"):format(name, seen.X, seen.Y))
end

local function places()
    local hero = (mounts.zuoqi1.ActiveSelf and mounts.zuoqi1 or mounts.zuoqi2).Transform:Find("Hero")
    place("feet", hero.Transform.Position)
    place("head", hero.Transform.Position + Vector3(0, 1.3, 0))
    local screen = Find("Screen").Transform
    place("screen", screen.Position)
    place("screen corner", screen.Position + Vector3(screen.LocalScale.X * 0.4, screen.LocalScale.Y * 0.4, 0))
    place("mirror", Find("Mirror").Transform.Position)
    place("glass box", Find("Behind The Glass").Transform.Position)
end

frames(20)
places()
Screenshot.Save("mirrored.png")
frames(1)
floor:EnableSystem(false)
frames(2)
Screenshot.Save("plain.png")
frames(1)
floor:EnableSystem(true)
frames(2)
Screenshot.Save("mirror-plain.png")

-- The cookie: where it lies now, and after the light turns a little.
Screenshot.Save("lit.png")
frames(1)
light.Transform.EulerAngles = light.Transform.EulerAngles + Vector3(0, 12, 0)
frames(2)
Screenshot.Save("turned.png")
frames(1)
light.Transform.EulerAngles = light.Transform.EulerAngles - Vector3(0, 12, 0)
mirror.iterationNum = 4
frames(2)
Screenshot.Save("mirror-blurred.png")
frames(1)
mirror.iterationNum = 0

-- The screen's poster, shown from the fourth second, while the timeline holds the light at a fifth.
until_second(4.5)
Screenshot.Save("dimmed.png")
frames(1)
Log.Info("light while dimmed: " .. light:GetComponent(Engine.Light).Intensity)

-- The second mount by its button, at the top left of the screen.
Engine.InputInjector.MoveMouse(90, Engine.Screen.Height - 80)
frames(1)
Engine.InputInjector.MouseDown()
frames(1)
Engine.InputInjector.MouseUp()
frames(3)
Log.Info("second mount shown: " .. tostring(mounts.zuoqi2.ActiveSelf) .. " first: " .. tostring(mounts.zuoqi1.ActiveSelf))
Log.Info("mirrored renderers: " .. floor.skinnedMeshRendererList.Count)
places()
place("mount", mounts.zuoqi2.Transform.Position)
Screenshot.Save("swapped.png")
frames(1)
floor:EnableSystem(false)
frames(2)
Screenshot.Save("swapped-plain.png")
frames(1)
floor:EnableSystem(true)

-- The backup picture, from the eighth second, where the screen's third source has no picture.
until_second(8.5)
Screenshot.Save("backup.png")
frames(1)

Engine.Screen.Resize(480, 400)
frames(3)
local map = floor:GetReflectionCamera().reflectionRT
Log.Info(("map after the resize: %dx%d of %dx%d"):format(map.Width, map.Height, Engine.Screen.Width, Engine.Screen.Height))
Log.Info("map bound: " .. tostring(Find("Stage Floor"):GetComponent(Engine.Renderer).SharedMaterial:GetTexture("_ReflectionMap") == map))
places()
Screenshot.Save("resized.png")
frames(1)
floor:EnableSystem(false)
frames(2)
Screenshot.Save("resized-plain.png")
