-- The first script of the game. It runs once the content is up to date, just before the start scene loads.
Halcyo.AppRuntime.Initialize()
Halcyo.Engine.Application.TargetFrameRate = 60
require("sound").start()
require("debugscreens")
Halcyo.Engine.Log.Info("Halcyo sample " .. Halcyo.AppConfigManager.GetCurrentVersion())
