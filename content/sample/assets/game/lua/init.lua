-- The first script of the game. It runs once the content is up to date, just before the start scene loads.
Halcyo.AppRuntime.Initialize()
Halcyo.Engine.Log.Info("Halcyo sample " .. Halcyo.AppConfigManager.GetCurrentVersion())
local news = require("news")
Halcyo.Engine.Log.Info(news)
