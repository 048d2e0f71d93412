-- Sets the server's delay to its most and times a jump, watches the bullets, the toy and the watchtower, and pictures the yard.
local Engine = Halcyo.Engine
local world = require("world")
local shot = world.shot
local Mouse = Engine.InputInjector

world.open("chicken/chicken")
local game = Engine.SceneObject.Find("Duel"):GetComponent(Halcyo.ChickenGame)
local script = Engine.SceneObject.Find("Server"):GetComponent(Halcyo.LuaBehaviour).scriptData
local ring = Engine.SceneObject.Find("Yard/Carousel").Transform
repeat coroutine.yield() until game.gameStart

-- Where the chickens, the toy, the ring and the cloud are on the screen when a picture is taken.
local function probes(picture)
    local points = { mine = game.myChicken, theirs = game.enemyChicken }
    for _, name in ipairs({ "Toy", "Carousel", "Cloud" }) do points[name] = Engine.SceneObject.Find("Yard/" .. name).Transform end
    if game.myBullet and game.myBullet.SceneObject.ActiveInHierarchy then points.bullet = game.myBullet end
    for name, transform in pairs(points) do
        world.probe(picture .. " " .. name, Engine.Camera.Main:WorldToScreenPoint(transform.Position))
    end
end
probes("start")
shot("start")
local turned = ring.EulerAngles.Y

Engine.SceneObject.Find("Hud/Delay"):GetComponent(Engine.UI.Slider).Value = 1
coroutine.yield()
Engine.Log.Info("delay label: " .. Engine.SceneObject.Find("Hud/Delay/Value"):GetComponent(Halcyo.UIText).text)
local pressed = Engine.Time.Now
Mouse.MouseDown()
coroutine.yield()
Mouse.MouseUp()
Mouse.MouseDown()
coroutine.yield()
Mouse.MouseUp()
local body = game.chickenSelf.rigid2D
repeat coroutine.yield() until body.Velocity.Y > 0
Engine.Log.Info(string.format("jumped after: %d ms", math.floor((Engine.Time.Now - pressed) * 1000 + 0.5)))

-- The pool lends the same bullet again, so a new one shows as a bullet back at its chicken.
local bullets, last = {}, math.huge
local clock = Engine.Time.Now
while Engine.Time.Now - clock < 8 do
    local x = game.myBullet and game.myBullet.LocalPosition.X
    if x and x < last - 0.1 then bullets[#bullets + 1] = string.format("%.1f", Engine.Time.Now) end
    last = x or math.huge
    coroutine.yield()
end
Engine.Log.Info("bullets at: " .. table.concat(bullets, " "))
Engine.Log.Info("hits: " .. script.hits)
Engine.Log.Info(string.format("toy: %s at x %.2f, y %.2f", tostring(script.toyStopped), Engine.SceneObject.Find("Yard/Toy").Transform.Position.X,
    Engine.SceneObject.Find("Yard/Toy").Transform.Position.Y))
local masks = {}
for mask in pairs(script.areas) do masks[#masks + 1] = mask end
table.sort(masks)
Engine.Log.Info("areas: " .. table.concat(masks, " "))
Engine.Log.Info(string.format("tower: %d %d %d", script.seen.enter, script.seen.stay, script.seen.exit))
Engine.Log.Info(string.format("ring: %d copies, turned %d degrees", ring.ChildCount, math.floor((ring.EulerAngles.Y - turned) % 360)))
probes("later")
shot("later")

-- A drag of the slider is the panel's, not a jump.
local delay = Engine.SceneObject.Find("Hud/Delay").Transform:ScreenRect(nil)
Mouse.MoveMouse(delay.Center.X, delay.Center.Y)
Mouse.MouseDown()
world.frames(2)
Mouse.MoveMouse(delay.XMax + 40, delay.Center.Y)
world.frames(2)
Mouse.MouseUp()
local asked, rose = false, false
for _ = 1, 60 do
    coroutine.yield()
    asked, rose = asked or game.selfClickFlag, rose or body.Velocity.Y > 0
end
Engine.Log.Info(string.format("after the slider: asked %s, rose %s", tostring(asked), tostring(rose)))
