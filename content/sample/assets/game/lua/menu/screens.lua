-- A scene of its own: the widgets of the game's screens, inside the safe area of a simulated display cutout.
local ui = require("ui")
local screens = { title = "Screens", summary = "Rich text, shapes, lists and a cutout", order = 80 }

function screens.build(page)
    ui.note(page, "A chat bubble with an icon and a link, shaped images, a radar, a cover flow, folding sections and a bent list.")
    ui.buttons(page, { { "Go there", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/screens/screens.scene", false)
    end } })
end

return screens
