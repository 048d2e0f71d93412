-- S switches the first hero's self-shadow; Escape goes back to the courtyard.
local Engine = Halcyo.Engine
local Input, Key, Find = Engine.Input, Engine.Key, Engine.SceneObject.Find
local shadow

function Start()
    -- The heroes take their light from the weather's character light.
    Halcyo.PbsGlobalSetup.ChangeWeather(
        Halcyo.ResourceManager.LoadAsset("assets/game/data/user/weather_1001/clear.asset", Halcyo.WeatherProfile), 0)
    shadow = Find("Shadowed"):GetComponent(Halcyo.ShadowHelper)
    Find("Hud/Help/Text"):GetComponent(Engine.UI.Label).Text =
        "<b><color=#f0a84b>S</color></b> self-shadow     <b><color=#f0a84b>Esc</color></b> goes back"
end

function Update()
    if Input.WasPressed(Key.S) then
        shadow.Enabled = not shadow.Enabled
    end
end
