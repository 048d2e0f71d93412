-- The sample's screens scene: what it shows, and clicks on the icon, the link, a header and the cutout's strip.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local Mouse = Engine.InputInjector

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/screens/screens.scene", false))
coroutine.yield(Engine.Wait.Seconds(1.5))

local function click_at_world(point)
    local screen = UI.RectTransform.WorldToScreen(point, Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera))
    Mouse.MoveMouse(screen.X, screen.Y)
    coroutine.yield()
    Mouse.MouseDown()
    coroutine.yield()
    Mouse.MouseUp()
    coroutine.yield()
    coroutine.yield()
end

local function click_local(widget, point)
    click_at_world(widget.Transform:TransformPoint(Vector3(point.X, point.Y, 0)))
end

local text = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Bubble/Text"):GetComponent(Halcyo.UIRichText)
click_local(text, text.iconEvents[0].rect.Min)
click_local(text, text.underlineEvents[0].rect.Center)
Engine.Screenshot.Save("screens.png")
coroutine.yield()

local camera = Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera)

-- Where each widget stands on the screen: "rect NAME: LEFT BOTTOM WIDTH HEIGHT", in pixels from the bottom left.
local function report(name, screen)
    Engine.Log.Info(string.format("rect %s: %d %d %d %d", name, math.floor(screen.X + 0.5), math.floor(screen.Y + 0.5),
        math.floor(screen.Width + 0.5), math.floor(screen.Height + 0.5)))
end
for _, name in ipairs({ "Bubble/Background", "Circle", "Hexagon", "Mask", "Radar", "Flow area", "Sections", "Pages/Pager",
    "Looping/Pages" }) do
    report(name, Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/" .. name):GetComponent(UI.RectTransform):ScreenRect(camera))
end
-- The icon that the bubble's text took from its pool.
report("Icon", text.Transform:GetChild(0):GetComponent(UI.RectTransform):ScreenRect(camera))

-- Drags the mouse to the left from a point of an object, a step a frame.
local function drag_left(object, point, steps, step_length)
    local at = UI.RectTransform.WorldToScreen(object.Transform:TransformPoint(Vector3(point.X, point.Y, 0)), camera)
    Mouse.MoveMouse(at.X, at.Y)
    coroutine.yield()
    Mouse.MouseDown()
    for step = 1, steps do
        Mouse.MoveMouse(at.X - step * step_length, at.Y)
        coroutine.yield()
    end
    Mouse.MouseUp()
end

local pages = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Pages/Pager")
local pager = pages:GetComponent(Halcyo.LoopPageScrollRect)
drag_left(pages, Vector2(100, -60), 6, 8)
coroutine.yield(Engine.Wait.Seconds(0.5))
Engine.Log.Info("page: " .. pager.currentPageIndex)
click_local(Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Pages/Next"):GetComponent(UI.RectTransform), Vector2(20, -12))
Engine.Log.Info("page: " .. pager.currentPageIndex)

local header = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Sections/Content/Row 7")
click_at_world(header.Transform.Position)
click_at_world(Vector3(0, 0, 0) + Engine.SceneObject.Find("UIRootCanvas/UIRoot/RaycastRoot/RaycastLeft").Transform.Position)
coroutine.yield(Engine.Wait.Seconds(0.5))
Engine.Screenshot.Save("folded.png")
coroutine.yield()

-- The sections scrolled away and back: the first chapter's header comes back collapsed, and a click opens it.
local sections = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Sections")
local middle = UI.RectTransform.WorldToScreen(sections.Transform:TransformPoint(Vector3(115, -110, 0)), camera)
Mouse.MoveMouse(middle.X, middle.Y)
coroutine.yield()
for _, notch in ipairs({ -1, -1, -1, -1, -1, -1, -1, -1, 1, 1, 1, 1, 1, 1, 1, 1 }) do
    Mouse.Scroll(notch)
    coroutine.yield(Engine.Wait.Seconds(0.05))
end
coroutine.yield(Engine.Wait.Seconds(0.5))
click_at_world(Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Sections/Content/Row 0").Transform.Position)

-- A flick to the left on the looping pages turns one page on.
local looping = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Looping/Pages")
drag_left(looping, Vector2(150, -40), 5, 12)
coroutine.yield(Engine.Wait.Seconds(1))
Engine.Log.Info("looping pages turned to: " .. looping:GetComponent(Halcyo.PageScrollViewBehaviour).curPageIndex)
Engine.Screenshot.Save("looped.png")
coroutine.yield()
Engine.Log.Info("answer: " .. Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Typed"):GetComponent(Halcyo.UIText).text)
