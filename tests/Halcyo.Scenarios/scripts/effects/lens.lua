-- The sample's lens scene: the contact sheet of camera effects, the crate's outline, a rippled still, the sector, the
-- nine circles, the hero's fade on P and the spray's hits.
local Engine = Halcyo.Engine
local Keys = Engine.InputInjector

local function report(name, text) Engine.Log.Info(name .. ": " .. tostring(text)) end
local function wait(seconds) coroutine.yield(Engine.Wait.Seconds(seconds)) end
local function press(key)
    Keys.PressKey(key)
    coroutine.yield()
    coroutine.yield()
end
local function shot(name)
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
end
local function place(name)
    local point = Engine.Camera.Main:WorldToViewportPoint(Engine.SceneObject.Find(name).Transform.Position)
    report("place", string.format("%s %.4f %.4f", name, point.X, point.Y))
end

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/lens/lens.scene", false))
wait(1)
for _, name in ipairs({ "Crate", "Globe", "Hero", "Sector", "Circles" }) do place(name) end
shot("lens")

press(Engine.Key.O)
shot("lens outline")
press(Engine.Key.O)

press(Engine.Key.C)
wait(0.5)
Engine.Log.Info(("sheet foot: %.4f"):format(Engine.SceneObject.Find("Cell 13"):GetComponent(Engine.Camera).Viewport.Y))
shot("lens sheet")
press(Engine.Key.C)

local crate = Engine.SceneObject.Find("Crate")
press(Engine.Key.W)
crate:SetActive(false)
wait(0.3)
shot("lens wave early")
wait(0.4)
shot("lens wave late")
crate:SetActive(true)

press(Engine.Key.P)
wait(1.3)
shot("lens faded")
report("distortion", Halcyo.DistortionVisible.GetDistortionVisible())
