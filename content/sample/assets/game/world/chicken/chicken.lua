-- Keeps the chickens on their perches, counts the hits, sends the toy up the slope and tells what the watchtower sees.
local Engine = Halcyo.Engine

local game, toy, status, perch
hits, seen, areas, toyStopped = 0, { enter = 0, stay = 0, exit = 0 }, {}, false

local function show()
    local masks = {}
    for mask in pairs(areas) do masks[#masks + 1] = mask end
    table.sort(masks)
    status.text = string.format("hits %d   toy %s over areas %s   tower: %d in, %d seen, %d out", hits,
        toyStopped and "stopped" or "climbing", table.concat(masks, ","), seen.enter, seen.stay, seen.exit)
end

-- The yard was laid out for a wide screen; a narrower one opens the view upward and downward until it is as wide again, so
-- that the toy at the yard's left and the platform at its right both show.
local function fit_width(camera)
    local wide = math.tan(math.rad(camera.FieldOfView / 2)) * 16 / 9
    if camera.Aspect < 16 / 9 then camera.FieldOfView = 2 * math.deg(math.atan(wide / camera.Aspect)) end
end

function Start()
    fit_width(Engine.Camera.Main)
    game = Engine.SceneObject.Find("Duel"):GetComponent(Halcyo.ChickenGame)
    perch = Engine.SceneObject.Find("Duel/Mine").Transform.Position.Y
    status = Engine.SceneObject.Find("Hud/Status/Text"):GetComponent(Halcyo.UIText)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>Left click</color></b> your chicken jumps   <b><color=#f0a84b>Right click</color></b> theirs   "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"

    Engine.SceneObject.Find("Yard/Carousel"):GetComponent(Halcyo.StampController).amount = 7

    local mover = Engine.SceneObject.Find("Yard/Toy")
    toy = mover:GetComponent(Halcyo.ToysLineMove)
    toy.onMoveEnd = function() toyStopped = true end
    toy.onMoveCondiStop = function(mask) areas[mask] = true; return false end
    toy:DoSetNavMeshDesSyncPos(mover.Transform.Position - Vector3(1, 0, 0), 0.02, 20)

    local watch = Engine.SceneObject.Find("Yard/Watch"):GetComponent(Halcyo.CollisionDetection)
    watch.onTriggerEnter = function() seen.enter = seen.enter + 1 end
    watch.onTriggerStay = function() seen.stay = seen.stay + 1 end
    watch.onTriggerExit = function() seen.exit = seen.exit + 1 end
    watch:SetCollisionDetec({ mover }, 1.6, 0, 90, true)
end

-- There is no ground under the chickens but this: one that falls below its perch lands on it.
local function land(chicken)
    local body = chicken and chicken.rigid2D
    if body and body.Position.Y < perch then
        body.Position = Vector2(body.Position.X, perch)
        body.Velocity = Vector2(0, 0)
    end
end

function Update()
    if game.gameStart and game.chickenOther and not hooked then
        hooked = true
        game.chickenOther.GetHitEvent = function() hits = hits + 1 end
    end
    land(game.chickenSelf)
    land(game.chickenOther)
    show()
end
