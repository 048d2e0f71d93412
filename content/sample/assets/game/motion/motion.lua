-- Space stops the comet and starts it again; Escape goes back to the courtyard.
local Engine = Halcyo.Engine
local Input, Key = Engine.Input, Engine.Key

local orbit

function Start()
    orbit = Engine.SceneObject.Find("Orbit"):GetComponent(Engine.ClipPlayer)
    local help = Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
    help.Text = "<b><color=#f0a84b>Space</color></b> stops or starts the comet     <b><color=#f0a84b>Esc</color></b> goes back"
end

function Update()
    if Input.WasPressed(Key.Space) then
        if orbit.IsPlaying then orbit:Stop() else orbit:Play() end
    end
end
