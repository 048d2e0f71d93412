-- Walks the hero round a wall by a click and back over way-points, steers her and has her jump, under the follow camera.
-- Each stage prints what reached the script during it.
local engine = Halcyo.Engine
local Log, Injector = engine.Log, engine.InputInjector

local camera = engine.Camera.Main
local follow = camera:GetComponent(Halcyo.CameraController)
Halcyo.ResourceManager.Initialize()
local hero = Halcyo.ResourceManager.LoadAsset("assets/walker.template", engine.SceneObject):Instantiate()
follow:SwitchTarget(hero)
local motor = hero:GetComponent(Halcyo.RoleNavMesh)
local controller = hero:GetComponent(Halcyo.RoleController)

controller.showPathCorner = true

local heard = {}
local function note(text)
    if heard[#heard] ~= text then heard[#heard + 1] = text end
end
local function report(stage)
    Log.Info(stage .. ": " .. table.concat(heard, ", "))
    heard = {}
end

local map = engine.BuiltIn.Load("scenes/yard-points", Halcyo.MapPointsData)
Halcyo.MapPointsDataTool.AddMapPointsDataToList(map.mapID, map)
map:Init()
map:AddMapPointDataToQueryDic("well", 1)

local function play(seconds)
    for _ = 1, seconds * 30 do
        coroutine.yield()
        map:Query(hero.Transform.Position)
    end
end

local function click(point)
    local pixel = camera:WorldToScreenPoint(point)
    Injector.Click(pixel.X, pixel.Y)
    play(0.2)
end

local function reportCorners(stage)
    local corners = {}
    for _, corner in pairs(controller:GetCurPathCorners()) do
        corners[#corners + 1] = ("%.1f %.1f"):format(corner.X, corner.Z)
    end
    Log.Info(stage .. " corners: " .. table.concat(corners, ", "))
end

map.onEnterMapArea:Add(function() note("areas in") end)
map.onExitMapArea:Add(function() note("areas out") end)
map.onEnterMapPoint:Add(function(point) note("at " .. point.pointID) end)
map.onExitMapPoint:Add(function(point) note("left " .. point.pointID) end)
play(0.1)
heard = {}

local ends, steps = 0, {}
hero:GetComponent(Halcyo.RoleAnimation).DoOnRun:Add(function(foot) steps[#steps + 1] = foot end)
controller.NavMeshEnd:Add(function() ends = ends + 1; note("end " .. ends) end)
controller.NavMeshStop:Add(function() note("stop") end)
motor.OnJump:Add(function(count) note("jump " .. count) end)
motor.OnLand:Add(function() note("land") end)
motor.OnTrigger = function(trigger, isEnter) note((isEnter and "into " or "out of ") .. trigger.Name) end
motor.OnNavmeshLayerMeskChange = function(mask) note("ground " .. mask) end

click(Vector3(-2, 0, 7))
reportCorners("click")
assert(not controller._isRun and follow.bNavMove, "she sets off at a walk, and the camera knows")
play(0.8)
assert(controller._isRun and hero:GetComponent(engine.Animator):GetState():IsNamed("Run"), "a long walk breaks into a run")
engine.Screenshot.Save("running.png")
play(4.5)
assert(not follow.bNavMove)
report("click")
Log.Info("steps: " .. table.concat(steps, " "))

-- With the camera turned to look along -x, pushing the stick up must lead that way.
controller:DoSetNavMeshDestination(Vector3(1, 0, -5), 7)
reportCorners("map")
play(0.2)
follow:SetCameraPosAndRotation(-90, 35, 8, true)
Halcyo.InputManager.SetAxis("Vertical", 1)
play(1.2)
assert(follow.bJoyStickMove and follow.v == 1, "the camera knows of the stick")
Halcyo.InputManager.SetAxis("Vertical", 0)
assert(hero.Transform.Position.X < -4 and hero.Transform.Forward.X < -0.99, "the stick steers relative to the camera")
play(0.2)
report("stick")

for _ = 1, 6 do
    controller:DoJump()
    play(1.6)
end
click(Vector3(-7, 0, 8))
play(2)
report("jumps")
