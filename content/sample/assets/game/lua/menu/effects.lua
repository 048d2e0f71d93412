-- A scene of its own: effect templates, a sword's ribbon, a wheel, a shake, a slowdown and a keyed animation.
local ui = require("ui")
local effects = { title = "Effects", summary = "Bursts, ribbons and keyed motion", order = 75 }

function effects.build(page)
    ui.note(page, "Two bursts play their parts and hide; a sword leaves a ribbon; the keys on the screen do the rest.")
    ui.buttons(page, { { "Go there", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/effects/effects.scene", false)
    end } })
end

return effects
