-- What the world scenarios share: waiting frames, pictures, opening one of the sample's world scenes and naming a point of
-- the screen for the test to look at.
local Engine = Halcyo.Engine
local world = {}

function world.frames(count)
    for _ = 1, count do coroutine.yield() end
end

function world.shot(name)
    coroutine.yield(Engine.Wait.EndOfFrame)
    Engine.Screenshot.SaveNow(name .. ".png")
end

function world.open(scene)
    Halcyo.ResourceManager.Initialize()
    coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/" .. scene .. ".scene", false))
end

--- Opens the hex map designer and builds its default map; returns a finder of its parts below "Designer/Screen".
function world.designer()
    world.open("hexdesigner/designer")
    world.frames(2)
    local function find(path) return Engine.SceneObject.Find("Designer/Screen/" .. path).Transform end
    local confirm = find("Init/Confirm")
    Engine.InputInjector.Click(confirm.Position.X, confirm.Position.Y)
    world.frames(3)
    return find
end

-- "probe NAME: X Y", in whole pixels from the bottom left.
function world.probe(name, screen)
    Engine.Log.Info(string.format("probe %s: %d %d", name, math.floor(screen.X + 0.5), math.floor(screen.Y + 0.5)))
end

return world
