-- Each filter alone, all of them before and after a resize, a quarter of the resolution, and no scene at all.
local stage, Scene, Screen = require("stage"), Halcyo.RTSceneScreen, Halcyo.Engine.Screen
local effect = stage.effect
local names = { "SMAA", "FastBloom", "ColorGrading", "Dof", "OldFilm", "ColorPhoto", "RadialBlur", "MotionBlur" }

local function switch(name, isOn)
    assert(effect["Enable" .. name](effect, isOn) == isOn, name)
end

switch("ColorGrading", true)
stage.shot("untinted")
switch("ColorGrading", false)

effect:GetColorGradingFilter().Shadows = Halcyo.Engine.Color(0, 0.3, 1, 0.5)
effect:GetColorGradingFilter().Hilights = Halcyo.Engine.Color(1, 0.5, 0, 0.5)
effect:GetColorPhotoFilter():FilterHSVValue(2, -70, 1.3, 1.2)
local dof = effect:GetDofFilter()
dof.Depth, dof.Range, dof.Iterations = 4, 4, 3

stage.shot("plain")
for _, name in ipairs(names) do
    switch(name, true)
    stage.shot(name)
    if name == "Dof" then
        dof.Depth = 9
        stage.shot("refocused")
    elseif name == "MotionBlur" then
        stage.shot("turning", function() stage.camera.Transform:Rotate(Vector3(0, 2, 0)) end)
        stage.camera.Transform.Rotation = Quaternion.Euler(0, 0, 0)
    end
    switch(name, false)
end

Scene.Scale = 0.25
Scene.RefreshResolution(Screen.Width, Screen.Height)
stage.shot("quarter")
stage.camera.Enabled = false
stage.shot("no-scene")

stage.camera.Enabled, Scene.Scale = true, 1
for _, name in ipairs(names) do switch(name, true) end
stage.shot("all")
Screen.Resize(480, 360)
coroutine.yield()
Scene.RefreshResolution(Screen.Width, Screen.Height)
stage.shot("all-resized")
