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

local pages = Engine.SceneObject.Find("UIRootCanvas/UIRoot/Safe/Pages/Pager")
local pager = pages:GetComponent(Halcyo.LoopPageScrollRect)
local camera = Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera)
local at = UI.RectTransform.WorldToScreen(pages.Transform:TransformPoint(Vector3(100, -60, 0)), camera)
Mouse.MoveMouse(at.X, at.Y)
coroutine.yield()
Mouse.MouseDown()
for step = 1, 6 do
    Mouse.MoveMouse(at.X - step * 8, at.Y)
    coroutine.yield()
end
Mouse.MouseUp()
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
