-- A canvas to put widgets on by screen pixels, and a mouse to work them with.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local stage = {}

Halcyo.ResourceManager.Initialize()
stage.canvas = Engine.SceneObject("Screen", UI.Canvas, UI.CanvasRaycaster, Halcyo.CustomInputModule).Transform

--- Centres an object on a point of the screen.
function stage.place(object, x, y, width, height)
    object.Transform:SetInset(UI.Side.Left, x - width / 2, width)
    object.Transform:SetInset(UI.Side.Bottom, y - height / 2, height)
    return object
end

function stage.add(class, x, y, width, height)
    return stage.place(UI.RectTransform.Create("Widget", stage.canvas).SceneObject, x, y, width, height):AddComponent(class)
end

function stage.instantiate(path)
    return Halcyo.ResourceManager.LoadAsset(path, Engine.SceneObject):Instantiate(stage.canvas)
end

function stage.wait(seconds)
    coroutine.yield(Engine.Wait.Seconds(seconds))
end

function stage.await(condition)
    repeat coroutine.yield() until condition()
end

function stage.shot(name)
    Engine.Screenshot.Save(name)
    stage.wait(0.05)
end

function stage.click(x, y)
    Engine.InputInjector.Click(x, y)
    stage.wait(0.6)
end

stage.add(UI.Image, 320, 180, 640, 360).Color = Halcyo.CommonUtil.IntToColor(0x14282f)
return stage
