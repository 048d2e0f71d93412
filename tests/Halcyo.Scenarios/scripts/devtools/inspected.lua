-- Keeps the courtyard running for an outside tool, until that has opened the menu.
local Engine, Sync = Halcyo.Engine, Halcyo.ResourceDebugHelper

Sync.Initialize(Halcyo.QXDebugOptions.AssetsDebug_GetServerDomain(), true, false, true)
Engine.Log.Info("synced: " .. Sync.SyncAssets("assets/game/lua/news.txt"))

local is_clicked
Engine.SceneObject.Find("MenuButton"):GetComponent(Halcyo.UIButton).onClick:AddListener(function()
    Engine.Log.Info("the handler ran")
    is_clicked = true
end)
Engine.Log.Info("ready for the tool")
repeat coroutine.yield() until is_clicked
io.read("l")
