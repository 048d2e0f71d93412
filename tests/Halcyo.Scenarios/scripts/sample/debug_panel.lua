-- Opens the debug panel of a pre-release start over the courtyard, then scrolls it by the wheel and by a drag, and notes where its last option
-- stands against the screen and whether the camera behind it moved.
local hand, Engine = require("hand"), Halcyo.Engine
local Mouse = Engine.InputInjector

Halcyo.QXDebugOptions.Init() -- as a pre-release start does
hand.frames(3)
hand.click("DebugPanel (copy)/Trigger")
hand.frames(3)
local sheet = hand.find("DebugPanel (copy)/Sheet").Transform:ScreenRect(nil)
local function last()
    return hand.find("DebugPanel (copy)/Sheet/Viewport/Options/StopTracking").Transform:ScreenRect(nil)
end
local function note(when)
    Engine.Log.Info(("%s: sheet %.0f to %.0f, last option %.0f to %.0f, camera %.2f"):format(when, sheet.YMin, sheet.YMax,
        last().YMin, last().YMax, hand.camera.curDistance))
end
note("opened")
hand.shot("debug panel")

Mouse.MoveMouse(sheet.Center.X, sheet.Center.Y)
for _ = 1, 10 do
    Mouse.Scroll(-1)
    coroutine.yield()
end
hand.frames(30)
note("scrolled")
hand.shot("debug panel scrolled")

-- Back to the top by a drag downwards, which leaves the camera where it is too.
local x = sheet.XMin + 10
hand.drag(10, function(t) return x, sheet.YMin + 20 - 300 * t end)
hand.frames(30)
note("dragged")
