-- Opens the dev-tools scene, whose script starts the GM server, and lets it run on the real clock past its first
-- announcements and its first reports to a registry.
local Engine = Halcyo.Engine
Halcyo.ResourceManager.LoadLevelAsync("assets/game/devtools/devtools.scene", false)
repeat coroutine.yield() until Engine.SceneObject.Find("Tools") ~= nil
local started = Engine.Time.RealSinceStart
repeat coroutine.yield() until Engine.Time.RealSinceStart - started > 12
Engine.Log.Info("GM server ran on port " .. VZToolKit.Tool.GMWebSocketServer.Instance.Port)
