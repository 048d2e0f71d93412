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
Halcyo.AudioManager.SetGlobalGameParam(require("sound").id("MusicVolume"), 0)
hand.find("Scenery/Water"):DestroyNow() -- and its murmur with it
hand.wait(2)
for _, button in ipairs { "MenuButton", "Header/Close" } do
    mark("click")
    hand.click(button)
    hand.wait(0.8)
end

-- Behind the pond, so the way leads round it.
local goal = Vector3(-6, 0, 6)
local pixel = Engine.Camera.Main:WorldToScreenPoint(goal)
mark("steps")
Engine.InputInjector.Click(pixel.X, pixel.Y)
await_end_of_walk()
assert(Vector3.Distance(hero.Position, goal) < 1, "a click walks there, not to " .. tostring(hero.Position))

local _, reached = Engine.Navigation.Trace(Vector3(2.2, 0, -1), Vector3(2.2, 0, 1))
assert(reached.Position.Z < 0, "a lantern post is in the way")

-- With the stick pulled down she comes towards the camera, and the wall stops her before it hides her.
hero:GetComponent(Engine.NavAgent):Warp(Vector3(0, 0, -10))
hand.camera:SetCameraPosAndRotation(0, 11, 7.5, true)
local x, y = hand.middle("Hud/Stick")
hand.drag(40, function(along) return x, y - math.min(along * 200, 20) end)
assert(hero.Position.Z < -12.5 and hero.Position.Z > -13.75, "the stick walks up to the wall, not to " .. tostring(hero.Position))
assert(hand.camera.Transform.Position.Z > -13.75, "the camera stays inside the walls")
hand.shot("at the wall")

Engine.InputInjector.KeyDown(Engine.Key.S)
for _ = 1, 2 do
    Engine.InputInjector.PressKey(Engine.Key.Space)
    hand.wait(0.3)
end
assert(hero.Position.Y > 1.5, "a second jump goes higher")
hand.wait(1.5)
assert(hero.Position.Z > -13.75 and math.abs(hero.Position.Y) < 0.1, "no jump clears the wall: " .. tostring(hero.Position))
Engine.InputInjector.KeyUp(Engine.Key.S)

-- Behind a lantern post and behind a pillar of the hall, the camera comes in front of what would hide her.
for _, hiding in ipairs { { "post", Vector3(2.2, 0, 0.2) }, { "pillar", Vector3(-5, 0.6, 8.8) } } do
    local name, obstacle = hiding[1], hiding[2]
    hero:GetComponent(Engine.NavAgent):Warp(obstacle + Vector3(0, 0, 0.7))
    hand.camera:SetCameraPosAndRotation(0, 4, 7.5, true)
    hand.wait(1)
    local z = hand.camera.Transform.Position.Z
    Engine.Log.Info(("camera behind the %s at: %.2f"):format(name, z))
    assert(z > obstacle.Z, "the " .. name .. " hides her: the camera is at z " .. z)
end
mark("end")
