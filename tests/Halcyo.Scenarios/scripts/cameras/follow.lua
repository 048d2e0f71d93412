-- Works the follow camera with the mouse, the wheel and fingers, as a player would.
local engine = Halcyo.Engine
local Hand = engine.InputInjector
local rig, hero

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function enter()
    coroutine.yield(engine.Scenes.LoadAsync("orbit"))
    frames(3)
    rig, hero = engine.Camera.Main:GetComponent(Halcyo.CameraController), engine.SceneObject.Find("Hero").Transform
end

local function shoot(name)
    engine.Screenshot.Save(name .. ".png")
    frames(1)
end

local function reach() return Vector3.Distance(rig.Transform.Position, hero.Position + rig.targetOffset) end

local function drag(x, y, stride, steps)
    Hand.MoveMouse(x, y)
    Hand.MouseDown()
    frames(1)
    for i = 1, steps do
        Hand.MoveMouse(x + stride * i, y)
        frames(1)
    end
    Hand.MouseUp()
    frames(1)
end

local function pinch(stride, steps)
    Hand.TouchDown(1, 200, 250)
    Hand.TouchDown(2, 440, 250)
    frames(1)
    for i = 1, steps do
        Hand.TouchMove(1, 200 - stride * i, 250)
        Hand.TouchMove(2, 440 + stride * i, 250)
        frames(1)
    end
    Hand.TouchUp(1)
    Hand.TouchUp(2)
end

enter()
shoot("start")
drag(560, 50, -20, 10)
frames(20)
assert(rig.xCurRotate == 0, "a drag that starts on a button leaves the camera still")

drag(200, 250, 20, 10)
local released = rig.xCurRotate
frames(20)
assert(released >= 32 and rig.xCurRotate - released > 10, "a drag turns the camera, which then coasts")
assert(math.abs(reach() - 4) < 0.01, "it keeps its distance")
shoot("orbited")

Hand.Scroll(-1)
frames(20)
assert(math.abs(reach() - 4.4) < 0.01, "the wheel zooms out")

local stages = {}
rig.OnShowOrHideDetail = function(status) stages[#stages + 1] = tostring(status) end
pinch(2, 10)
frames(80)
assert(table.concat(stages, " ") == "show_start show_end", "a pinch zooms down to the close-up")
shoot("close-up")
pinch(-2, 10)
frames(80)
assert(#stages == 4 and rig.curDistance == 4, "and out of it again")

-- The close-up has left the camera on the wall's side of the hero.
rig:SetCameraPosAndRotation(180, 15, 6, true)
assert(reach() < 4.5 and rig.Transform.Position.Z < -0.5, "the camera stays on the hero's side of the wall")
shoot("wall")

enter()
assert(rig.curDistance == 6, "the next scene's camera takes over the distance")
rig.bJotyStickRotate = false
Hand.TouchDown(1, 80, 80)
Hand.TouchDown(2, 400, 250)
frames(1)
for i = 1, 30 do
    Hand.TouchMove(1, 80 + math.min(i * 10, 60), 80)
    Hand.TouchMove(2, 400 - i * 5, 250)
    frames(1)
end
assert(rig.joystick:IsInUse() and hero.Position.X > 0.8, "one finger steers")
assert(rig.xCurRotate < -25 and rig.curDistance == 6, "while another orbits")
shoot("steering")
Hand.TouchUp(1)
Hand.TouchUp(2)
frames(30)

local goal = Vector3(5, 0, -2)
local pixel = engine.Camera.Main:WorldToScreenPoint(goal)
Hand.Click(pixel.X, pixel.Y)
frames(120)
assert(Vector3.Distance(hero.Position, goal) < 0.3, "a click on the ground sends the hero there")
