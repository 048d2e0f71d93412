-- What lies over the scene: the news, the line of help and the way into the menu.
local menu, ui = require("menu"), require("ui")
local Input, ESCAPE = Halcyo.Engine.Input, Halcyo.Engine.Key.Escape

local HELP = "[WASD], [stick] or [click] to walk     [Space] to jump     [Drag] to look     [Wheel] to zoom     [Sound] is on"

function Start()
    local hud = self.Transform
    require("sound").add_clicks(self.SceneObject)
    ui.set_text(hud, "News/Text", require("news").headline)
    ui.set_text(hud, "Help/Text", (HELP:gsub("%[(.-)%]", "<b><color=#f0a84b>%1</color></b>")))
    menu.attach(hud:Find("Menu"))
    ui.on_click(hud:Find("MenuButton"), menu.toggle)
end

function Update()
    if Input.WasPressed(ESCAPE) then
        menu.toggle()
    end
end
