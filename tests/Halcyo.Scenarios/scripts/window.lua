-- Reports what reaches the engine from the real window, until the window is closed.
local engine = Halcyo.Engine
local Input, Screen, Log = engine.Input, engine.Screen, engine.Log

engine.Application.TargetFrameRate = 60
engine.TextInput.Begin(engine.Rect(0, 0, 100, 20))
engine.Settings.SetString("window", "was open")
Log.Info("ready")

local width = Screen.Width
while true do
    coroutine.yield()
    if Input.WasPressed(engine.Key.Escape) then
        Log.Info("key: Escape")
    end
    if Input.TypedText ~= "" then
        Log.Info("typed: " .. Input.TypedText)
    end
    if Input.WasMouseReleased(engine.MouseButton.Left) then
        local position = Input.GetTouch(0).Position
        Log.Info(("click: %g %g"):format(position.X, position.Y))
    end
    if Input.ScrollDelta.Y ~= 0 then
        Log.Info(("wheel: %g"):format(Input.ScrollDelta.Y))
    end
    if Screen.Width ~= width then
        width = Screen.Width
        Log.Info(("size: %dx%d"):format(width, Screen.Height))
    end
end
