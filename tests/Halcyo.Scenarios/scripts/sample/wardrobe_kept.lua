-- Dresses the hero, goes to a scene of its own and back, and pictures the wardrobe again.
local hand, Engine = require("hand"), Halcyo.Engine

local function wardrobe(work)
    hand.click("MenuButton")
    hand.click("Menu page/Wardrobe")
    work()
    hand.click("Header/Close")
end

hand.frames(3)
wardrobe(function() hand.click("Grid/Dress") end)
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/motion/motion.scene", false))
hand.frames(5)
Engine.InputInjector.PressKey(Engine.Key.Escape)
hand.await(function() return Engine.SceneObject.Find("Hud/MenuButton") end)
hand.frames(5)
wardrobe(function()
    local dress = hand.find("Grid/Dress"):GetComponent(Halcyo.UIToggle)
    Engine.Log.Info("chosen after the scene: " .. (dress.IsOn and "Dress" or "not Dress"))
    hand.wait(1)
    hand.shot("wardrobe again")
end)
