-- Walks the courtyard by click and by stick, and notes the game's clock at each moment that should be heard.
local hand, Engine = require("hand"), Halcyo.Engine
local hero = hand.hero

local function mark(name)
    Engine.Log.Info(("%s at: %.3f"):format(name, Engine.Time.Now))
end

local function await_end_of_walk()
    local is_over
    local function finish() is_over = true end
    local ended = hero:GetComponent(Halcyo.RoleController).NavMeshEnd
    ended:Add(finish)
    hand.await(function() return is_over end)
    ended:Remove(finish)
end

hand.wait(1)
mark("music")
hand.wait(0.5)
Halcyo.AudioManager.SetRTPCValue(require("sound").id("MusicVolume"), 0)
hand.find("Scenery/Water"):GetComponent(Halcyo.AudioSourceEvent).Enabled = false
hand.wait(1.5)
mark("quiet")
hand.wait(0.5)
for _, button in ipairs { "MenuButton", "Header/Close" } do
    mark("click")
    hand.click(button)
    hand.wait(0.5)
end

-- Behind the pond, so the way leads round it.
local goal = Vector3(-6, 0, 5.5)
local pixel = Engine.Camera.Main:WorldToScreenPoint(goal)
mark("steps")
hand.walk_to(goal)
