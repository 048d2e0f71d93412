-- Rain turns to snow over four seconds. Then the scene is loaded again, with the tonemapping spoilt beforehand.
local yard, Setup = require("yard"), Halcyo.PbsGlobalSetup

yard.enter()
yard.hero(Vector3(0, 0, -4))
for _, name in ipairs({ "clear", "dusk", "rain" }) do
    Setup.ChangeWeather(yard.weather(name), 0)
    yard.frames(1)
    yard.shot(name)
end

Setup.ChangeWeather(yard.weather("snow"), 4)
yard.frames(118)
yard.shot("dried")
yard.frames(61)
yard.shot("between")
yard.frames(61)
yard.shot("snow")

Halcyo.Engine.Shader.Globals:SetFloat("_TonemappingACES_E", 5)
yard.enter()
yard.frames(2)
yard.shot("entered")
Setup.GetLastProfile():ApplyNow()
yard.frames(2)
yard.shot("again")
assert(Setup.s_LastProfile.Name == "snow")
