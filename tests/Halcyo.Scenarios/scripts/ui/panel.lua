-- A panel slides in, widens when it is clicked and leaves. Then a video plays, jumps ahead and hides at its end.
local Engine, stage = Halcyo.Engine, require("stage")
local heard = {}
local function note(what) return function() heard[#heard + 1] = what end end

local panel = stage.instantiate("assets/ui/panel.template")
local configs, script = panel:GetComponent(Halcyo.UIConfigs), panel:GetComponent(Halcyo.LuaBehaviour).scriptData
panel:AddComponent(Halcyo.ButtonEventControl).pointerUpDelegate = function() script.Widen(note("widened")) end
configs:OpenUI(note("opened"))
stage.wait(0.2)
stage.shot("sliding.png")
stage.wait(0.5)
stage.click(320, 180)
stage.shot("wide.png")
configs:CloseUI(note("closed"))
stage.wait(0.5)

local video = Engine.BuiltIn.Load("panels/video", Engine.SceneObject):Instantiate(stage.canvas):GetComponent(Halcyo.UIMediaPlayer)
video.OnMedioPlayerEventDelegate = function(kind, code) note(kind .. "/" .. code)() end
video:Play("colors.mp4")
stage.await(function() return video:GetCurrentTimeMs() > 100 end)
stage.shot("playing.png")
video:Seek(2200)
stage.await(function() return video:GetCurrentTimeMs() > 2300 end)
stage.shot("sought.png")
stage.await(function() return not video.SceneObject.ActiveSelf end)
stage.shot("over.png")
Engine.Log.Info("heard: " .. table.concat(heard, ", "))
