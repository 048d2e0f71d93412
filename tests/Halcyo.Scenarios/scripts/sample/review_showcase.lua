-- The sample's model-switch scene: the next button brings the next model before the camera, the slider turns it and the
-- scenery button shows what stands around it.
local hand = require("hand")
local Engine = Halcyo.Engine
local Find, Mouse = Engine.SceneObject.Find, Engine.InputInjector

coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/showcase/showcase.scene", false))
local frames, click = hand.frames, hand.click
local function shot(name) frames(20) Engine.Screenshot.Save(name .. ".png") frames(1) end
local function shown()
    local names = {}
    for _, name in ipairs { "Hero", "Lantern", "Crate", "Scenery" } do
        if Find(name) then names[#names + 1] = name end
    end
    return table.concat(names, " ")
end

frames(5)
Engine.Log.Info("seen: " .. shown())
shot("showcase_hero")
local track = assert(Find("Turn")).Transform:ScreenRect(nil)
Mouse.Click(track.Center.X, track.Center.Y)
frames(4)
Engine.Log.Info(("seen: turned %.0f"):format(Find("Hero").Transform.EulerAngles.Y))
shot("showcase_turned")
click("Scene")
Engine.Log.Info("seen: " .. shown())
shot("showcase_scenery")
click("Next")
Engine.Log.Info("seen: " .. shown())
shot("showcase_lantern")
click("Next")
click("Next")
Engine.Log.Info("seen: " .. shown())
