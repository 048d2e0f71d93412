-- Lets the walker go round its path quickly and pictures it where it starts again, the nearest end, and tells where it and
-- the line of keys are on the screen.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find = Engine.SceneObject.Find

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/game/tiles/area.scene", false))
local walker = Find("Walker").Transform
Engine.Time.Scale = 8
local last = walker.Position.Z
repeat
    coroutine.yield()
    local z = walker.Position.Z
    local wrapped = z < last
    last = z
until wrapped
Engine.Time.Scale = 0
for _ = 1, 2 do coroutine.yield() end
local camera = Engine.Camera.Main
local middle = camera:WorldToScreenPoint(walker.Position)
Engine.Log.Info(string.format("probe walker: %d %d", math.floor(middle.X + 0.5), math.floor(middle.Y + 0.5)))
local foot = camera:WorldToScreenPoint(walker.Position - Vector3(0, 0.5, 0.5))
local keys = Find("Hud/Help").Transform:ScreenRect(nil)
Engine.Log.Info(string.format("walker's foot %d over the keys' top %d", math.floor(foot.Y), math.ceil(keys.YMax)))
coroutine.yield(Engine.Wait.EndOfFrame)
Engine.Screenshot.SaveNow("near end.png")
