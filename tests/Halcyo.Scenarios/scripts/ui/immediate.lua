-- A text field drawn in code, worked from outside with the real mouse and keys. The behaviour takes the global function for
-- the handler that it has no script for.
local engine = Halcyo.Engine
local Gui, Rect, Log = engine.UI.ImmediateGui, engine.Rect, engine.Log
local parts = require("parts")

local text = ""
function OnImmediateGui()
    text = Gui.TextField(Rect(40, 40, 300, 32), text)
end

engine.SceneObject("Field"):AddComponent(Halcyo.LuaExtendBehaviour)
parts.frames(2)
Log.Info("ready")
while text ~= "Traveller 7" do
    coroutine.yield()
end
parts.screenshot("typed.png")
Log.Info("typed: " .. text)
