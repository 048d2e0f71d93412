-- The first weather, the clothes chosen before, what the news adds to the scenery, and the shadows.
local shadows, news = require("shadows"), require("news")

function Start()
    require("menu.weather").change("Clear", 0)
    shadows.start()
    require("menu.wardrobe").dress()
    shadows.cast(self.Transform:Find("Buildings").SceneObject)
    shadows.cast(Halcyo.Engine.SceneObject.FindWithTag("Player"))
    if news.decoration then
        shadows.cast(require("assets").instantiate(news.decoration, self.Transform))
    end
end

LateUpdate, OnDestroy = shadows.update, shadows.stop
