-- Walks a character round a wall by a click, steers it and has it jump. Each stage prints what reached the script during it.
local engine = Halcyo.Engine
local Log, Injector = engine.Log, engine.InputInjector

local camera = engine.Camera.Main
local hero = engine.SceneObject.Find("Hero")
local motor = hero:GetComponent(Halcyo.RoleNavMesh)
local controller = hero:GetComponent(Halcyo.RoleController)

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
    for _ = 1, seconds * 60 do
        coroutine.yield()
        map:Query(hero.Transform.Position)
    end
end

local function click(point)
    local pixel = camera:WorldToScreenPoint(point)
    Injector.Click(pixel.X, pixel.Y)
    play(0.2)
end

Halcyo.ScreenTouch.instance:Create()
Halcyo.ScreenTouch.On_Click:Add(function()
    local isHit, hit = engine.Physics.CastRay(camera:ScreenPointToRay(engine.Input.MousePosition))
    assert(isHit)
    controller:DoSetNavMeshDestination(hit.Point, 7)
end)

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
for _, corner in pairs(controller:GetCurPathCorners()) do
    Log.Info(("corner: %.0f %.0f"):format(corner.X, corner.Z))
end
play(0.8)
assert(controller._isRun, "a long walk breaks into a run")
engine.Screenshot.Save("running.png")
play(4)
report("click")
Log.Info("steps: " .. table.concat(steps, " "))

-- With the camera turned to look along -x, pushing the stick up must lead that way.
click(Vector3(8, 0, 7))
local rotation = camera.Transform.Rotation
camera.Transform.EulerAngles = Vector3(45, -90, 0)
Halcyo.InputManager.SetAxis("Vertical", 1)
play(1)
Halcyo.InputManager.SetAxis("Vertical", 0)
camera.Transform.Rotation = rotation
assert(hero.Transform.Position.X < -4 and hero.Transform.Forward.X < -0.99, "the stick steers relative to the camera")
play(0.2)
report("stick")

for _ = 1, 6 do
    controller:DoJump()
    play(1.6)
end
click(Vector3(-7, 0, 8))
play(1)
report("jumps")
