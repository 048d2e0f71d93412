-- The sample's walk scene: the climber's round, the team, the look-at, the posts' callbacks and the ropes.
local Engine = Halcyo.Engine
local Find = Engine.SceneObject.Find

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/walk/walk.scene", false))
local climber = Find("Climber"):GetComponent(Halcyo.RoleCharacter)
local leader = Find("Leader").Transform
local look = Find("Leader"):GetComponent(HeadIK)
local rope = Find("HandRope"):GetComponent(Halcyo.RopePBDSolver)
local guide = Find("Guide"):GetComponent(Halcyo.RoleNPCNavController)
local pulled, finite, turned, calm, widest, highest = 0, true, 0, 0, 0, 0
local modes, lastMode = {}, nil
climber.OnPullBack = function() pulled = pulled + 1 end

-- Where on the screen each object stands when a picture is taken: "place PICTURE NAME: X Y", in fractions from the bottom left.
local function places(picture, names)
    for _, name in ipairs(names) do
        local point = Engine.Camera.Main:WorldToViewportPoint(Find(name).Transform.Position)
        Engine.Log.Info(string.format("place %s %s: %.4f %.4f", picture, name, point.X, point.Y))
    end
end

local function report(name)
    local p = climber.Transform.Position
    Engine.Log.Info(string.format("climber %s: %.2f %.2f %.2f", name, p.X, p.Y, p.Z))
end

-- Each frame: the rope holds numbers, and how far the head turns from the body's forward direction.
local function frames(count)
    for _ = 1, count do
        coroutine.yield(Engine.Wait.EndOfFrame)
        for i = 0, rope.particleList.Count - 1 do
            local p = rope.particleList[i].pos
            if p.X ~= p.X or p.Y ~= p.Y or p.Z ~= p.Z then finite = false end
        end
        highest = math.max(highest, climber.Transform.Position.Y)
        local mode = tostring(guide._enumNavStatus)
        if mode ~= lastMode then modes[#modes + 1], lastMode = mode, mode end
        local neck = look.NeckTransform.Forward
        local yaw = math.abs(Engine.Vector3.SignedAngle(leader.Forward:WithY(0), neck:WithY(0), Vector3.Up))
        widest = math.max(widest, yaw)
        if yaw > 30 then turned = turned + 1 end
        if yaw < 5 then calm = calm + 1 end
    end
end

-- The posts share one looping clip; run it fast, and unbind one post's end callback half way.
local counts = {}
local ends = {}
for _, name in ipairs({ "PostA", "PostB" }) do
    local animator = Find(name):GetComponent(Engine.Animator)
    local count = { start = 0, stop = 0, frame = 0 }
    counts[name] = count
    ends[name] = function() count.stop = count.stop + 1 end
    animator:AddClipStartCallback(0, "sway", function() count.start = count.start + 1 end)
    animator:AddClipEndCallback(0, "sway", ends[name])
    animator:PushAnimatorEvent("sway", 30, function() count.frame = count.frame + 1 end)
    animator.Speed = 20
end

frames(75)
report("past the ledge")
Engine.Log.Info(string.format("highest on the ledge: %.3f", highest))
places("ledge", { "Climber" })
Engine.Screenshot.Save("ledge.png")
frames(60)
report("upper floor")
frames(87)
report("after the slope")
places("team", { "Climber", "Leader", "FollowerA", "FollowerB", "Guide", "Target" })
Engine.Screenshot.Save("team.png")
Find("PostA"):GetComponent(Engine.Animator):RemoveClipEndCallback(0, "sway", ends.PostA)
frames(105)
report("after the fall")
Engine.Log.Info("pulled back: " .. pulled)
for _, name in ipairs({ "PostA", "PostB" }) do
    local animator = Find(name):GetComponent(Engine.Animator)
    animator.Speed = 0
    local c = counts[name]
    Engine.Log.Info(string.format("%s calls: %d %d %d", name, c.start, c.stop, c.frame))
end

local a, b = Find("FollowerA").Transform.Position, Find("FollowerB").Transform.Position
Engine.Log.Info(string.format("followers: %.2f %.2f", Engine.Vector3.Distance(a, leader.Position), Engine.Vector3.Distance(b, leader.Position)))
Engine.Log.Info("guide: " .. table.concat(modes, " "))
local indicator = Find("Indicator")
local offset = indicator.Transform.Position - leader.Position
Engine.Log.Info(string.format("indicator: %.2f %.2f %.2f %d", offset.X, offset.Y, offset.Z,
    indicator:GetComponent(Engine.MeshHolder).SharedMesh.VertexCount))
Engine.Log.Info(string.format("head: %d %d %.1f", turned, calm, widest))

-- A paused game and a frame of no time leave the rope whole.
Engine.Time.Scale = 0
frames(5)
Engine.Time.Scale = 1
frames(5)
Engine.Log.Info("rope finite: " .. tostring(finite))
Engine.Log.Info("status: " .. Find("Hud/Status/Text"):GetComponent(Engine.UI.Label).Text)
places("walk", { "Leader", "FollowerA", "FollowerB", "Guide", "Target", "PostA/Tip", "PostB/Tip", "BoneRope/Links/Link5" })
Engine.Screenshot.Save("walk.png")
frames(1)
