-- The sample's screens scene, its first item dragged over two slots by the real mouse: the script says where the handle
-- is and what each drag step did, and prints the order of the items once the drag is over.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local Log = Engine.Log

Halcyo.ResourceManager.Initialize()
coroutine.yield(Halcyo.ResourceManager.LoadLevelAsync("assets/game/screens/screens.scene", false))
coroutine.yield(Engine.Wait.Seconds(1))

local swaps = "UIRootCanvas/UIRoot/Safe/Swaps/"
local swapper = Engine.SceneObject.Find(swaps .. "Lifted"):GetComponent(Halcyo.ScrollItemSwapper)
local began, steps = false, 0
swapper.OnBeginDrag = function() began = true Log.Info("swap: begin") end
swapper.OnDrag = function() steps = steps + 1 Log.Info("swap: step " .. steps) end

local camera = Engine.SceneObject.Find("UICamera"):GetComponent(Engine.Camera)
local handle = Engine.SceneObject.Find(swaps .. "Content/Slot 0/Item 0/Handle")
local at = UI.RectTransform.WorldToScreen(handle.Transform.Position, camera)
Log.Info(string.format("handle: %d %d", math.floor(at.X), math.floor(at.Y)))

while not (began and swapper.EmptySlot == nil) do
    coroutine.yield()
end
coroutine.yield()
local order = {}
for i = 0, 3 do
    order[#order + 1] = Engine.SceneObject.Find(swaps .. "Content/Slot " .. i):GetComponent(Halcyo.SwapperSlot).Item.SceneObject.Name
end
Log.Info("order: " .. table.concat(order, ","))
Engine.Screenshot.Save("swapped.png")
coroutine.yield()
