-- Records the screen and then the camera from the Dev tools page of the menu, and looks at the screen once each is done.
local hand, Engine = require("hand"), Halcyo.Engine

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Dev tools")
for _, kind in ipairs({ "screen", "camera" }) do
    hand.click("Grid/Record " .. kind)
    for _ = 1, 60 do coroutine.yield() end
    hand.shot("recorded " .. kind)
end
