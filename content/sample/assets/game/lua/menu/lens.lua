-- A scene of its own: every camera effect side by side, an outline, a rippled still, and the small effect helpers.
local ui = require("ui")
local lens = { title = "Lens", summary = "Camera effects side by side", order = 77 }

function lens.build(page)
    ui.note(page, "C shows every camera effect at once, O outlines the crate, W ripples a still, P and I fade the hero.")
    ui.buttons(page, { { "Go there", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/lens/lens.scene", false)
    end } })
end

return lens
