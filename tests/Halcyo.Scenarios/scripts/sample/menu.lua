-- Opens the menu with a broken entry in it and one on the World page, turns the wheel over a page, and quits from the menu.
local hand, Engine = require("hand"), Halcyo.Engine

hand.frames(3)
hand.click("MenuButton")
local rows = hand.find("Menu page").Transform
local names = {}
for i = 0, rows.ChildCount - 1 do
    local row = rows:GetChild(i)
    names[#names + 1] = row.SceneObject.Name .. " (" .. row:Find("Detail"):GetComponent(Engine.UI.Label).Text .. ")"
end
Engine.Log.Info("entries: " .. table.concat(names, ", "))

hand.click("Menu page/World")
local buttons, world = hand.find("World page/Grid").Transform, {}
for i = 0, buttons.ChildCount - 1 do
    local button = buttons:GetChild(i)
    world[#world + 1] = button.SceneObject.Name .. (button:GetComponent(Halcyo.UIButton).Disable and " (greyed)" or "")
end
Engine.Log.Info("world: " .. table.concat(world, ", "))
hand.click("Header/Back")

local distance = hand.camera.curDistance
hand.click("Menu page/Items")
Engine.InputInjector.MoveMouse(hand.middle("Items page"))
for _ = 1, 5 do
    Engine.InputInjector.Scroll(1)
    hand.frames(2)
end
Engine.Log.Info(("camera under a page: %.2f to %.2f"):format(distance, hand.camera.curDistance))
hand.click("Header/Close")
Engine.InputInjector.MoveMouse(Engine.Screen.Width / 2, Engine.Screen.Height / 2) -- off the buttons, over the scene
hand.frames(2)
Engine.InputInjector.Scroll(1)
hand.frames(20)
Engine.Log.Info(("camera without a page: %s"):format(tostring(hand.camera.curDistance ~= distance)))

hand.click("MenuButton")
hand.click("Menu page/Quit")
hand.click("Grid/Quit")
hand.frames(30)
error("the game did not quit")
