-- The sample's room on the fixed clock: the three heroes with the first one's self-shadow on and off, and the room without its
-- haze. Places are in fractions of the screen, from the bottom left.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find, Screenshot, Log = Engine.SceneObject.Find, Engine.Screenshot, Engine.Log

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/game/interior/room.scene", false))
Find("Hud"):SetActive(false)
Engine.Time.Scale = 0

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

for _, name in ipairs({ "Shadowed", "By The Lamp", "In The Corner" }) do
    local feet = Find(name).Transform.Position
    local low = Engine.Camera.Main:WorldToViewportPoint(feet)
    local high = Engine.Camera.Main:WorldToViewportPoint(feet + Vector3(0, 1.4, 0))
    Log.Info(("%s from: %.4f %.4f to: %.4f"):format(name, low.X, low.Y, high.Y))
end

frames(5)
Screenshot.Save("self-shadow.png")
frames(1)
Find("Shadowed"):GetComponent(Halcyo.ShadowHelper).Enabled = false
frames(3)
Screenshot.Save("no-self-shadow.png")
frames(1)
local setup = Find("Room"):GetComponent(Halcyo.InteriorSceneSetup)
-- With its fog off a profile leaves the fog the materials had, so the haze goes by thinning it to nothing.
setup.profile.fogProfile.fogDensity = 0
setup:DoSetup()
frames(2)
Screenshot.Save("no-haze.png")
