-- Places two bursts and drives the rest. B shows a burst again, S shakes the camera, T slows time, K plays the keyed
-- animation, Q cycles the effect quality, Space swings or rests the sword, Escape goes back to the courtyard.
local Engine = Halcyo.Engine
local Input, Key = Engine.Input, Engine.Key
local CustomAnim = Halcyo.CustomAnim

local BURST = "assets/game/effects/burst.template"
local NAMES = { "totem-grow", "totem-wide", "totem-tall", "totem-deep", "totem-slide", "totem-rise", "totem-near", "totem-tilt",
    "totem-turn", "totem-roll", "star-on", "badge-x", "badge-y", "badge-fade", "badge-width", "badge-height", "badge-fill",
    "badge-zoom", "badge-distort" }

local QUALITIES = { "high", "normal", "low" }

local bursts, keyed, slowdown, sword, wheel, help = {}, nil, nil, nil, nil, nil

-- Each burst is its own copy of the packaged template, at its own place and with its own colours.
function place_burst(x, z)
    local template = Halcyo.ResourceManager.LoadAsset(BURST, Engine.SceneObject)
    local burst = template:Instantiate(Engine.SceneObject.Find("Effects").Transform)
    burst.Transform.Position = Vector3(x, 0, z)
    bursts[#bursts + 1] = burst
    return burst
end

-- Binds every curve of the keyed animation to the object that its name begins with.
function bind_keyed()
    local targets = {
        totem = Engine.SceneObject.Find("Keyed/Totem"),
        star = Engine.SceneObject.Find("Keyed/Totem/Star"),
        badge = Engine.SceneObject.Find("Hud/Badge"),
    }
    for _, name in ipairs(NAMES) do
        keyed:SetTarget_SingleAsset(name, targets[name:match("^(%a+)")])
    end
end

function spin_wheel(degrees)
    wheel:DoLocalRotate(Vector3(0, 0, degrees))
end

function Start()
    keyed = Engine.SceneObject.Find("Keyed"):GetComponent(CustomAnim.CustomAnimController)
    slowdown = Engine.SceneObject.Find("Slowdown"):GetComponent(Halcyo.TimeScaleUpdater)
    sword = Engine.SceneObject.Find("Sword"):GetComponent(Engine.ClipPlayer)
    wheel = Engine.SceneObject.Find("Wheel/Disc"):GetComponent(Halcyo.TweenLocalRotation)
    place_burst(-0.5, 0)
    place_burst(2.6, -2.5)
    bind_keyed()
    help = Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
    show_keys()
end

-- The keys, with the effect quality that Q has set.
function show_keys()
    help.Text = "<b><color=#f0a84b>B</color></b> burst   <b><color=#f0a84b>S</color></b> shake   "
        .. "<b><color=#f0a84b>T</color></b> slow   <b><color=#f0a84b>K</color></b> keyed   <b><color=#f0a84b>W</color></b> wheel   "
        .. "<b><color=#f0a84b>Q</color></b> quality: " .. QUALITIES[Halcyo.TweenReset.quality] .. "   "
        .. "<b><color=#f0a84b>Space</color></b> sword   <b><color=#f0a84b>Esc</color></b> back"
end

function Update()
    if Input.WasPressed(Key.B) then
        for _, burst in ipairs(bursts) do
            burst:SetActive(false)
            burst:SetActive(true)
        end
    elseif Input.WasPressed(Key.S) then
        Engine.Camera.Main:GetComponent(Halcyo.NodeShake):Shake(0, nil)
    elseif Input.WasPressed(Key.T) then
        slowdown.Enabled = false
        slowdown.Enabled = true
    elseif Input.WasPressed(Key.K) then
        keyed:Play(nil, 0, false, false)
    elseif Input.WasPressed(Key.W) then
        spin_wheel(math.random(360, 1080))
    elseif Input.WasPressed(Key.Q) then
        Halcyo.TweenReset.quality = Halcyo.TweenReset.quality % 3 + 1
        show_keys()
    elseif Input.WasPressed(Key.Space) then
        if sword.IsPlaying then sword:Stop() else sword:Play() end
    end
end
