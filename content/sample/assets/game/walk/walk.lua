-- Drives the walk scene: the climber's round of ledge, upper floor, slope and fall; the team's walk; the guide and the
-- patrol; callbacks on the swaying posts; the circling target; and the ropes. Escape goes back to the courtyard.
local Engine = Halcyo.Engine
local Time = Engine.Time
local SceneObject = Engine.SceneObject

local climber, leader, target, status
local round, step = 0, 0
local calls = { start = 0, stop = 0, frame = 0 }
local patrolNote = "walking"
local corners = { Vector3(2, 0, -2), Vector3(5, 0, -6), Vector3(7, 0, -1), Vector3(4, 0, 3) }
local corner = 1

local function find(transform, name)
    if transform.SceneObject.Name == name then return transform end
    for i = 0, transform.ChildCount - 1 do
        local found = find(transform:GetChild(i), name)
        if found then return found end
    end
end

local function component(name, type) return SceneObject.Find(name):GetComponent(type) end

-- Each round of the climber: walk over the ledge, stand on the upper floor, slide down the slope, walk off the edge.
local places = {
    { at = Vector3(-6, 0, -3), walk = Vector3.Forward, seconds = 3, says = "climbs the ledge" },
    { at = Vector3(-6, 2.5, 5), seconds = 2, says = "stands on the upper floor" },
    { at = Vector3(-10.8, 3.2, 0), seconds = 3, says = "slides down the slope" },
    { at = Vector3(-11, 0, -9), walk = Vector3.Back, seconds = 4, says = "falls, and is pulled back" },
}

local function startPlace()
    local place = places[round % #places + 1]
    climber.Transform.Position = place.at
    step = 0
    return place
end

-- The patrol walks between two points. Its one handler is made once: the same function is the same callback each time.
local patrolPoint
local patrolTo

local function patrolEnded()
    patrolNote = "reached its end"
    patrolTo(patrolPoint.X > 8 and Vector3(4, 0, -7) or Vector3(10, 0, -7))
end

patrolTo = function(point)
    local patrol = component("Patrol", Halcyo.RoleNPCPatrol)
    patrolPoint = point
    patrol.onNpcMeshEnd = patrolEnded
    patrol:DoSetNavMeshDesSyncPos(point, 1.5, "Walk", 0.3)
end

local function sway(name)
    local animator = component(name, Engine.Animator)
    animator:AddClipStartCallback(0, "sway", function() calls.start = calls.start + 1 end)
    animator:AddClipEndCallback(0, "sway", function() calls.stop = calls.stop + 1 end)
    animator:PushAnimatorEvent("sway", 30, function() calls.frame = calls.frame + 1 end)
end

-- The patrol's first walk is set before it starts, so that it sets off in its walk state rather than its idle one.
function Awake()
    patrolTo(Vector3(10, 0, -7))
end

function Start()
    climber = component("Climber", Halcyo.RoleCharacter)
    leader = component("Leader", Halcyo.RoleController)
    target = SceneObject.Find("Target").Transform
    status = component("Hud/Status/Text", Engine.UI.Label)
    component("Hud/Help/Text", Engine.UI.Label).Text = "<b><color=#f0a84b>Esc</color></b> goes back"

    local follower = component("Leader", Halcyo.RoleFollower)
    follower:Init()
    follower:SetMemberControl(0, component("FollowerA", Halcyo.RoleController))
    follower:SetMemberControl(1, component("FollowerB", Halcyo.RoleController))
    follower:Run()

    local guide = component("Guide", Halcyo.RoleNPCNavController)
    guide._trPlayer = leader.Transform
    guide._v3DesPos = Vector3(-2, 0, -8)

    local model = leader.Transform
    local look = component("Leader", HeadIK)
    look.Target = target
    look.NeckTransform = find(model, "Bip001 Neck")
    look.WaistTransform = find(model, "Bip001 Spine")
    look.EyeLeftTransform = find(model, "zuoyanzhu")
    look.EyeRightTransform = find(model, "youyanzhu")

    local indicator = component("Indicator", Halcyo.RoleSkillInstruct)
    indicator:SetTarget(model)

    local line = SceneObject.Find("HandRope")
    line:GetComponent(Engine.LineRenderer).PointCount = 20
    local handRope = line:GetComponent(Halcyo.RopePBDSolver)
    handRope.startBpTrans = find(model, "Bip001 L Hand")
    handRope.endBpTrans = find(model, "Bip001 R Hand")
    handRope:Init()

    local boneRope = component("BoneRope", Halcyo.RopePBDSolver)
    boneRope.RootBone = SceneObject.Find("BoneRope/Links").Transform
    boneRope.startBpTrans = SceneObject.Find("PostA/Tip").Transform
    boneRope.endBpTrans = SceneObject.Find("PostB/Tip").Transform
    boneRope:Init()

    sway("PostA")
    sway("PostB")
    startPlace()
    leader:DoSetNavMeshDestination(corners[corner], 0)
end

function Update()
    local place = places[round % #places + 1]
    step = step + Time.DeltaTime
    if place.walk and step < place.seconds * 0.6 then climber.MovementInput = place.walk end
    if step >= place.seconds then
        round = round + 1
        place = startPlace()
    end

    if Engine.Vector3.Distance(leader.Transform.Position, corners[corner]) < 0.6 then
        corner = corner % #corners + 1
        leader:DoSetNavMeshDestination(corners[corner], 0)
    end

    local angle = Time.Now * 0.8
    target.Position = leader.Transform.Position + Vector3(math.cos(angle) * 2.5, 1.6, math.sin(angle) * 2.5)

    status.Text = string.format("The box %s.   Posts: %d starts, %d ends, %d frame calls.   Patrol: %s",
        place.says, calls.start, calls.stop, calls.frame, patrolNote)
end
