-- Shows a shop page in the right half of the screen, presses its link, and answers what the page then asks.
local client = require("client")
local engine, UI = Halcyo.Engine, Halcyo.Engine.UI

local camera = engine.SceneObject("Camera"):AddComponent(engine.Camera)
camera.SceneObject.Tag = "MainUICamera"
local canvas = engine.SceneObject("UIRootCanvas"):AddComponent(UI.Canvas)
canvas.Mode, canvas.Camera = UI.CanvasMode.Camera, camera
local paper = UI.RectTransform.Create("Paper", canvas.Transform)
paper:SetAnchors(Vector2(0.5, 0), Vector2(1, 1))
paper:SetOffsets(Vector2(0, 0), Vector2(0, 0))
paper.SceneObject:AddComponent(UI.Image)

local view = paper.SceneObject:AddComponent(Halcyo.Platform.WebView)
local behaviour = paper.SceneObject:AddComponent(Halcyo.WebviewBehaviour)
behaviour.webview = view
local isLoaded
behaviour.LoadComplete = function(success) isLoaded = success end
view.OnReceivedBridgeMessage:Add(function(_, path, id, message)
    client.report("asked", message)
    view:BridgeCallback(id, "ok", "It's 60 pearls")
end)
coroutine.yield()

behaviour:LoadUrl("http://" .. engine.HostRoutes.LocalServer .. "/shop.html")
repeat coroutine.yield() until isLoaded ~= nil
coroutine.yield(engine.Wait.Seconds(0.1))
engine.InputInjector.Click(engine.Screen.Width / 2 + 30, engine.Screen.Height - 30)
coroutine.yield(engine.Wait.Seconds(0.2))
client.report("page says", view:RunScript("document.querySelector('p').textContent"))
engine.Screenshot.Save("shop.png")
coroutine.yield()
