-- A street whose walls hide a quarter of houses: what the camera cannot see is not drawn, by visibility baked beforehand.
local ui = require("ui")
local culling = { title = "Culling", summary = "Houses hidden behind walls", order = 70 }

function culling.build(page)
    ui.note(page, "A and D walk, W and S go to and from the walls, C switches culling, T the worker, Esc comes back.")
    ui.buttons(page, { { "Go to the street", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/culling/street.scene", false)
    end } })
end

return culling
