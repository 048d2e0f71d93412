-- The sample's effects scene: bursts from the package, their rest at a distance and their quality, the sword's ribbon,
-- the camera shake, the slowdown and the keyed animation.
local Engine = Halcyo.Engine
local Vector = Vector3

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/effects/effects.scene", false))
coroutine.yield()
local camera = Engine.Camera.Main
local home = camera.Transform.Position

local function report(name, text) Engine.Log.Info(name .. ": " .. text) end

local function shot(name, place)
    if place then
        local point = camera:WorldToViewportPoint(place)
        report("place", string.format("%s %.4f %.4f", name, point.X, point.Y))
    end
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end

local function wait(seconds) coroutine.yield(Engine.Wait.Seconds(seconds)) end

-- Two bursts stand in the scene; a third, loaded here, starts a second later and so shows another colour.
local first = Engine.SceneObject.Find("Effects").Transform:GetChild(0).SceneObject
wait(1)
local function place(path, x, z)
    local burst = Halcyo.ResourceManager.LoadAsset(path, Engine.SceneObject):Instantiate(Engine.SceneObject.Find("Effects").Transform)
    burst.Transform.Position = Vector(x, 0, z)
    return burst
end
local late = place("assets/game/effects/burst.template", -4, -2)
wait(0.3)

local function part(burst, path, type) return burst.Transform:Find(path):GetComponent(type) end
local function colour(burst) return part(burst, "Tinted", Halcyo.TweenMaterial).value end
local sheet = part(first, "Sheet/Face", Halcyo.TweenSprite)
local ball = first.Transform:Find("Path/Ball")
report("frame", sheet.currentFrame)
shot("burst", ball.Position)
report("place", string.format("sheet %.4f %.4f", camera:WorldToViewportPoint(first.Transform:Find("Sheet").Position).X,
    camera:WorldToViewportPoint(first.Transform:Find("Sheet").Position).Y))
report("colours", string.format("%.3f %.3f", colour(first).X, colour(late).X))
wait(0.5)
report("colours", string.format("%.3f %.3f", colour(first).X, colour(late).X))
local sparks = part(first, "Sparks", Engine.ParticleSystem)
report("particles", sparks.ParticleCount)
report("flash", tostring(first.Transform:Find("Flash").SceneObject.ActiveSelf))

-- Far away the bursts rest, pose and ribbons and all; near again they go on. Quality 2 and 3 take the variants away.
local root = first:GetComponent(Halcyo.TweenReset)
camera.Transform.Position = Vector(40, 3.5, -9)
wait(0.5)
report("far", tostring(root.isPause))
local resting, sparked = part(first, "Mover", Halcyo.TweenTransform).Transform.Position, sparks.Time
wait(1)
report("rested", string.format("%s %s", tostring(part(first, "Mover", Halcyo.TweenTransform).Transform.Position:IsNear(resting)),
    tostring(sparks.Time == sparked)))
camera.Transform.Position = Vector(20, 3.5, -9)
wait(0.5)
report("near", tostring(root.isPause))
camera.Transform.Position = home
Halcyo.TweenReset.quality = 2
coroutine.yield()
report("quality", string.format("%s %s", tostring(first.Transform:Find("g").SceneObject.ActiveSelf), tostring(first.Transform:Find("z").SceneObject.ActiveSelf)))
Halcyo.TweenReset.quality = 3
coroutine.yield()
report("quality", string.format("%s %s", tostring(first.Transform:Find("g").SceneObject.ActiveSelf), tostring(first.Transform:Find("z").SceneObject.ActiveSelf)))
Halcyo.TweenReset.quality = 1

local fading = place("assets/game/effects/burst-fade.template", 3.5, 2)
-- The fading burst ends after three seconds with a second of fade; shown again, it plays from the start.
wait(3.4)
report("fading", string.format("%s %.2f", tostring(fading.ActiveSelf), part(fading, "Tinted", Engine.MeshRenderer).Material:GetColor("_Color").A))
wait(1.2)
report("fading", tostring(fading.ActiveSelf))
fading:SetActive(true)
wait(0.2)
report("replayed", string.format("%s %.2f", tostring(fading.ActiveSelf), fading:GetComponent(Halcyo.TweenReset).timer))

for _, burst in ipairs({ first, late, fading }) do burst:SetActive(false) end

-- The sword's ribbon while it swings, and nothing of it once it has rested for longer than its points live.
local sword = Engine.SceneObject.Find("Sword")
shot("swing", sword.Transform:Find("Tip").Position)
sword:GetComponent(Engine.ClipPlayer):Stop()
wait(0.6)
shot("rested")

-- The camera shakes and comes back to rest.
local shaken = false
camera:GetComponent(Halcyo.NodeShake):Shake(0, function() report("shaken", "done") end)
for _ = 1, 20 do
    coroutine.yield()
    shaken = shaken or not camera.Transform.Position:IsNear(home)
end
wait(0.8)
report("shake", string.format("%s %s", tostring(shaken), tostring(camera.Transform.Position:IsNear(home))))

-- A slowdown holds time at a quarter: the scaled clip turns slower than the one on real time.
local function angle(name) return Engine.SceneObject.Find("Hud/" .. name).Transform.LocalEulerAngles.Z end
Engine.SceneObject.Find("Slowdown"):GetComponent(Halcyo.TimeScaleUpdater).Enabled = true
wait(0.2)
local scaled, steady = angle("Scaled"), angle("Steady")
coroutine.yield(Engine.Wait.RealSeconds(1))
report("turned", string.format("%.1f %.1f", (angle("Scaled") - scaled) % 360, (angle("Steady") - steady) % 360))
coroutine.yield(Engine.Wait.RealSeconds(3.5))
report("scale", string.format("%.2f", Engine.Time.Scale))

-- The keyed animation on targets set by name: its burst comes on time, pauses with it, and a rewind ends where it began.
local keyed = Engine.SceneObject.Find("Keyed"):GetComponent(Halcyo.CustomAnim.CustomAnimController)
local totem = Engine.SceneObject.Find("Keyed/Totem")
keyed:Play(nil, 0, false, false)
coroutine.yield()
shot("keyed-start", totem.Transform.Position)
wait(0.7)
local burst = totem.Transform:Find("Burst-Destroy")
report("keyed-burst", tostring(burst ~= nil))
keyed:Pause()
local held = burst:GetComponent(Halcyo.TweenReset)
report("keyed-paused", string.format("%s %s", tostring(held.isPause), tostring(keyed.isPause)))
keyed:Resume()
wait(1.5)
keyed:ReWind(nil, -1)
repeat coroutine.yield() until not keyed.isPlay
wait(2.2)
shot("keyed-rewound", totem.Transform.Position)

-- Q steps the quality down, and the line of keys says to which.
local keys = Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
Engine.InputInjector.PressKey(Engine.Key.Q)
coroutine.yield()
coroutine.yield()
report("keys", (keys.Text:gsub("<[^>]*>", "")))
