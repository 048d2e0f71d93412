-- A line on the screen that says what the game has just done, such as what it saved and where, for a few seconds. A newer
-- line takes the place of the one shown. It lives in the scene it was shown in.
local assets = require("assets")
local Engine = Halcyo.Engine
local notice = {}

local SECONDS = 4
local shown

function notice.show(text)
    if shown and not Halcyo.LuaExtension.IsNull(shown) then shown:Destroy() end
    shown = assets.instantiate("ui/notice")
    shown.Transform:Find("Line/Text"):GetComponent(Engine.UI.Label).Text = text
    local line = shown
    shown:GetComponent(Engine.UI.CanvasGroup):CDOFade(0, 0.5, SECONDS, function() line:Destroy() end)
    Engine.Log.Info("notice: " .. text:gsub("<[^>]*>", ""))
end

return notice
