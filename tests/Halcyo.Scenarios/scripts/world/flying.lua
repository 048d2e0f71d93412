-- Pictures the count-down, then steers the butterfly through the first gaps by clicking, flies it into a pipe, and
-- sends the opponent far behind.
local Engine = Halcyo.Engine
local world = require("world")
local shot = world.shot
local Mouse = Engine.InputInjector

world.open("flying/fly")
local root = Engine.SceneObject.Find("FlyGame")
local game = root:GetComponent(Halcyo.MiniFlyHandler)
local script = root:GetComponent(Halcyo.LuaBehaviour).scriptData
local blue = game.Player_blue.Transform
local pipes = root.Transform:Find("UISafeArea/course/Pipes"):GetComponent(Halcyo.PipeLineControl)

for _, name in ipairs({ "three", "two", "one", "go" }) do
    coroutine.yield(Engine.Wait.Seconds(name == "three" and 0.5 or 1))
    Engine.Log.Info(name .. ": " .. tostring(Halcyo.MiniFlyHandler.miniUpdate_Fly))
    shot(name)
end
coroutine.yield(Engine.Wait.Seconds(0.6))
Engine.Log.Info("running: " .. tostring(Halcyo.MiniFlyHandler.miniUpdate_Fly))

-- The gap ahead of the butterfly: the nearest pipe whose far side it has not passed.
local function gapAhead()
    local best, centre
    for _, line in pairs(pipes.mPipLines) do
        local x = line.tran.LocalPosition.X
        if line._move and x + 55 > blue.LocalPosition.X and (not best or x < best) then
            best, centre = x, 320 - line.Up.SizeDelta.Y - (640 - line.Up.SizeDelta.Y - line.Down.SizeDelta.Y) / 2
        end
    end
    return centre or 0
end

-- Clicks to keep the butterfly this far above the middle of the gap ahead: below it, through the gap; well above, into a pipe.
local function fly(seconds, above, untilCrash)
    local left, low = seconds, 0
    while left > 0 and not (untilCrash and script.heard[#script.heard] == 1) do
        if Halcyo.MiniFlyHandler.miniUpdate_Fly and blue.LocalPosition.Y < gapAhead() + above
            and game.Player_blue.MyRigidbody.Velocity.Y <= 0 then
            Mouse.MouseDown()
            coroutine.yield()
            Mouse.MouseUp()
        end
        low = math.min(low, blue.LocalPosition.Y)
        coroutine.yield()
        left = left - Engine.Time.DeltaTime
    end
end

local function puffs()
    local count, course = 0, blue.Parent
    for i = 0, course.ChildCount - 1 do
        if course:GetChild(i).SceneObject.Name:find("Puff") then count = count + 1 end
    end
    return count
end

-- Where the butterflies, the shown marker and the upper pipes are on the screen: the pipes by their middle, at the top edge.
local camera = Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera)
local function probes(picture)
    local marker = root.Transform:Find("UISafeArea/course/opponent")
    local points = { blue = blue, red = game.Player_red.Transform, marker = marker.SceneObject.ActiveSelf and marker or nil }
    for name, transform in pairs(points) do world.probe(picture .. " " .. name, camera:WorldToScreenPoint(transform.Position)) end
    local n = 0
    for _, line in pairs(pipes.mPipLines) do
        local x = camera:WorldToScreenPoint(line.Up.Position).X
        if line._move and x > 20 and x < Engine.Screen.Width - 20 then
            n = n + 1
            world.probe(string.format("%s pipe %d", picture, n), Vector2(x, Engine.Screen.Height - 4))
        end
    end
end

local startY = blue.LocalPosition.Y
coroutine.yield(Engine.Wait.Seconds(0.3))
Engine.Log.Info(string.format("fell by: %d", math.floor(startY - blue.LocalPosition.Y)))
fly(7, -30)
probes("flying")
shot("flying")
Engine.Log.Info("score after the gaps: " .. game.Score)
fly(4, 200, true)
Engine.Log.Info("score after the crash: " .. game.Score)
probes("crashed")
shot("crashed")
Engine.Log.Info("events: " .. table.concat(script.heard, " ", 1, math.min(#script.heard, 4)) .. " ... " .. script.heard[#script.heard])
coroutine.yield(Engine.Wait.Seconds(1.2))
Engine.Log.Info("running again: " .. tostring(Halcyo.MiniFlyHandler.miniUpdate_Fly) .. ", puffs left: " .. puffs())
fly(1.5, -30) -- until the placed pipes come into view

game:SyncOpponentJump(-1500, 0, 0)
coroutine.yield()
local marker = root.Transform:Find("UISafeArea/course/opponent")
Engine.Log.Info(string.format("opponent marker: %s at %d", tostring(marker.SceneObject.ActiveSelf), math.floor(marker.LocalPosition.X)))
probes("opponent behind")
shot("opponent behind")
game:StopGame()
