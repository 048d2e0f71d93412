-- Photographs the scene under four coloured corners, into two files and into the album.
local stage, Engine, Util = require("stage"), Halcyo.Engine, Halcyo.CommonUtil
local Color = Engine.Color

for i, color in ipairs({ Color.Red, Color.Green, Color.Blue, Color.Yellow }) do
    stage.widget(Engine.UI.RawImage, (i - 1) % 2 * 560, (i - 1) // 2 * 280, 80, 80).Color = color
end
stage.shot("screen")

local photo = Util.CaptureByCamera(Engine.Rect(0, 0, 640, 360), { stage.camera, stage.uiCamera })
Util.LocalSaveTexture2D(photo, "photo.png", false)
Util.LocalSaveTexture2D(photo, "photo.jpg")

Halcyo.AppConfigManager.InitHomePath()
local path = Util.LocalAlbumSaveTexture2D(photo, "album.png", false)
Util.LocalSaveTexture2D(Util.ReadLocalImgToTexture2D(path), "album.png", false)
