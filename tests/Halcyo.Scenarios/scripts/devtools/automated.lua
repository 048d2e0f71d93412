-- Waits for an outside test tool to leave a file "go", then changes the scene under it and runs on a while for the
-- tool to ask again.
local Engine = Halcyo.Engine

local function is_told()
    local flag = io.open("go")
    if flag ~= nil then flag:close() end
    return flag ~= nil
end

for _ = 1, 3 do coroutine.yield() end
Engine.Log.Info("ready for the tool")
repeat coroutine.yield() until is_told()
Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat coroutine.yield() until Engine.SceneObject.Find("Tools") ~= nil
Engine.Log.Info("moved")
for _ = 1, 300 do coroutine.yield() end
