-- Shows the first scheme, switches to the second, and counts the decorations on that frame and the next.
local Engine = Halcyo.Engine
local world = require("world")
local shot, frames = world.shot, world.frames

local function report(name)
    local root = Engine.SceneObject.Find("Travel/DecorationRoot/effectRoot").Transform
    local names = {}
    for i = 0, root.ChildCount - 1 do names[#names + 1] = root:GetChild(i).SceneObject.Name end
    local stances = Engine.SceneObject.Find("Travel"):GetComponent(Halcyo.TravellingSchemeExecutor):GetStanceRootTransform()
    local clips = {}
    for i = 0, stances.ChildCount - 1 do
        local animator = stances:GetChild(i):GetComponent(Engine.Animator)
        clips[#clips + 1] = animator.Controller.Clips[0].Name
    end
    Engine.Log.Info(string.format("%s: decorations %s; poses %s; weather %s", name, table.concat(names, ","),
        table.concat(clips, ","), Engine.Camera.Main.Transform:Find("Snowfall").SceneObject.ActiveSelf and "snow" or "petals"))
end

world.open("schemes/schemes")
coroutine.yield(Engine.Wait.Seconds(1.5))
report("first")
Engine.Log.Info("title: " .. Engine.SceneObject.Find("Hud/Scheme/Text"):GetComponent(Halcyo.UIText).text)
shot("first")
Engine.InputInjector.PressKey(Engine.Key.Space)
frames(1)
report("switched")
frames(1)
report("a frame later")
coroutine.yield(Engine.Wait.Seconds(1.5))
shot("second")
