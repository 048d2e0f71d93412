-- The floor mirrors the mount that is shown; the screen changes its source every four seconds; the cookie glows as bright as
-- the light that the timeline dims. B blurs the mirror, the two buttons at the top left swap the mount, Escape goes back to
-- the courtyard.
local Engine = Halcyo.Engine
local Input, Key = Engine.Input, Engine.Key

local SOURCE_SECONDS = 4
-- By its id, because a name passed in every frame would be a new string every frame.
local COLOR = Engine.Shader.IdOf("_Color")
local plot, light, cookie, mirror, started

function Start()
    local floor = Engine.SceneObject.Find("Stage Floor"):GetComponent(Halcyo.ReflectionSystemSetup)
    floor:SetSkinnedMeshRenderer(Engine.SceneObject.Find("Mount 1"):GetComponentsInChildren(Engine.SkinnedRenderer))
    plot = Engine.SceneObject.Find("Screen"):GetComponent(Halcyo.SceneEffects.LedScreenPlot)
    light = Engine.SceneObject.Find("Stage Light"):GetComponent(Engine.Light)
    cookie = Engine.SceneObject.Find("Stage Light/Cookie"):GetComponent(Engine.Renderer).Material
    mirror = Engine.SceneObject.Find("Mirror"):GetComponent(Halcyo.SceneEffects.LedScreenReflectionSource)
    mirror:GetComponent(Halcyo.SceneEffects.MirrorReflectionDirector):SwitchSource(0)
    started = Engine.Time.Now
    local help = Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
    help.Text = "<b><color=#f0a84b>B</color></b> blurs the mirror     <b><color=#f0a84b>ShowZuoQi1</color></b> and "
        .. "<b><color=#f0a84b>ShowZuoQi2</color></b> at the top left swap the mount     <b><color=#f0a84b>Esc</color></b> goes back"
end

function Update()
    plot.currentLedScreenSourceIndex = math.floor((Engine.Time.Now - started) / SOURCE_SECONDS) % 3
    cookie:SetColor(COLOR, Engine.Color(1, 0.85, 0.63, light.Intensity / 2.5))
    if Input.WasPressed(Key.B) then
        mirror.iterationNum = mirror.iterationNum > 0 and 0 or 3
    end
end
