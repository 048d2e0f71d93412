-- Three heroes with a blob, a planar and a mapped shadow. Each moment is taken with and without them, with time stopped.
local Engine, yard = Halcyo.Engine, require("yard")

yard.enter()
Halcyo.PbsGlobalSetup.ChangeWeather(yard.weather("clear"), 0)
Halcyo.ShadowManager.ClearAgents()
local camera = Engine.Camera.Main.Transform
camera.Position, camera.Rotation = Vector3(0, 5, -6), Quaternion.Euler(50, 0, 0)
yard.sun.Rotation = Quaternion.Euler(50, 160, 0)

local heroes, agents = {}, {}
for i = 1, 3 do
    heroes[i] = yard.hero(Vector3((i - 2) * 3.2, 0, -2))
    agents[i] = yard.agent(heroes[i])
    agents[i].EnableSelfShadow = false
end

local function moment(name)
    yard.frames(2)
    Engine.Time.Scale = 0
    yard.frames(1)
    for _, agent in ipairs(agents) do agent:DisableShadow() end
    yard.shot(name .. "-bare")
    agents[1]:EnableBlobShadow(1.2, 0.01)
    agents[2]:EnablePlanerShadow(1.5, 0.001)
    agents[3]:EnableRealtimeShadow()
    yard.shot(name)
end

moment("idle")
for _, hero in ipairs(heroes) do hero:GetComponent(Engine.Animator):Play("Wave", 0, 0.5) end
Engine.Time.Scale = 1
moment("waving")
yard.sun.Rotation = Quaternion.Euler(50, 200, 0)
moment("turned")
