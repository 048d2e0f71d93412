-- Shows the first scheme, switches to the second, and counts the decorations on that frame and the next.
local Engine = Halcyo.Engine

local function frames(n) for _ = 1, n do coroutine.yield() end end

local function shot(name)
    coroutine.yield(Engine.Wait.EndOfFrame)
    Engine.Screenshot.SaveNow(name .. ".png")
end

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

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/schemes/schemes.scene", false))
coroutine.yield(Engine.Wait.Seconds(1.5))
report("first")
shot("first")
Engine.InputInjector.PressKey(Engine.Key.Space)
frames(1)
report("switched")
frames(1)
report("a frame later")
coroutine.yield(Engine.Wait.Seconds(1.5))
shot("second")
