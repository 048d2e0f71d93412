-- Escape while typing the rows leaves the field only; a second Escape leaves the designer for the courtyard.
local Engine = Halcyo.Engine
local Keys = Engine.InputInjector

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function designer() return Engine.SceneObject.Find("Designer/Screen") ~= nil end

coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/world/hexdesigner/designer.scene", false))
frames(5)
local rows = Engine.SceneObject.Find("Designer/Screen/Init/Rows")
Keys.Click(rows.Transform.Position.X, rows.Transform.Position.Y)
frames(2)
Keys.Type("12")
frames(1)
local field = rows:GetComponent(Halcyo.UIInputField)
Engine.Log.Info("typing: " .. tostring(field.IsFocused))
Keys.PressKey(Engine.Key.Escape)
frames(10)
Engine.Log.Info("after the first Escape: " .. tostring(field.IsFocused) .. " " .. tostring(designer()) .. " " .. field.Text)
Keys.PressKey(Engine.Key.Escape)
for _ = 1, 120 do
    if Engine.SceneObject.Find("Hud/MenuButton") then break end
    coroutine.yield()
end
Engine.Log.Info("after the second Escape: " .. tostring(designer()))
