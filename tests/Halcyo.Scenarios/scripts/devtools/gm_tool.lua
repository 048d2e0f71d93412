-- Opens the dev-tools scene, whose script starts the GM server, and keeps it running until the outside tool says "Done".
local Engine = Halcyo.Engine
Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat coroutine.yield() until Engine.SceneObject.Find("Tools") ~= nil
for _ = 1, 10 do coroutine.yield() end
local server = VZToolKit.Tool.GMWebSocketServer.Instance
local answer, is_done = VZToolKit.Tool.GMWebSocketServer.OnGmCommand, false
VZToolKit.Tool.GMWebSocketServer.OnGmCommand = function(connection, cmd)
    answer(connection, cmd)
    is_done = is_done or cmd.Command == "Done"
end
Engine.Log.Info("GM tool port " .. server.Port)
repeat coroutine.yield() until is_done
