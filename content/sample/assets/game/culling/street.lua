-- The street's own keys, and the draw calls over the picture. A and D walk along the street, W and S to and from
-- the walls; C switches culling off and on, T the worker thread, and Escape goes back to the courtyard.
local Engine, Culling = Halcyo.Engine, Halcyo.OcclusionCulling
local Input, Key = Engine.Input, Engine.Key
local helper, marker, label, camera

local SPEED, FROM, TO = 4, Vector3(-13.5, 1.7, -3.5), Vector3(13.5, 1.7, 1.5)
local HELP = ("[A D] walk     [W S] to and from the walls     [C] culling     [T] worker thread     [Esc] goes back")
    :gsub("%[(.-)%]", "<b><color=#f0a84b>%1</color></b>")

function Start()
    Halcyo.PbsGlobalSetup.ChangeWeather(
        Halcyo.ResourceManager.LoadAsset("assets/game/data/user/weather_1001/clear.asset", Halcyo.WeatherProfile), 0)
    helper = self:GetComponent(Culling.PVSRuntimeHelper)
    camera = Engine.Camera.Main.Transform
    marker = camera:GetComponent(Culling.PVSCamera)
    label = Engine.SceneObject.Find("Overlay/DrawCalls").Transform:Find("Text"):GetComponent(Engine.UI.Label)
    Engine.SceneObject.Find("Overlay/Help").Transform:Find("Text"):GetComponent(Engine.UI.Label).Text = HELP
end

function Update()
    local step = Vector3(Input.GetAxis("Horizontal"), 0, Input.GetAxis("Vertical")) * (SPEED * Engine.Time.DeltaTime)
    camera.Position = Vector3.Clamp(camera.Position + step, FROM, TO)
    if Input.WasPressed(Key.C) then marker.m_OcclusionCulling = not marker.m_OcclusionCulling end
    if Input.WasPressed(Key.T) then helper:SetCullInThread(not helper:IsCullInThread()) end
    label.Text = "Draw Calls: " .. Engine.RenderStatistics.DrawCalls
end
