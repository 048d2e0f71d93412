-- The world maps and mini-games, each a scene of its own.
local ui = require("ui")
local world = { title = "World", summary = "Maps, fog of war and mini-games", order = 70 }

local SCENES = {
    { "Fog and regions", "assets/game/world/fog/fog.scene" },
    { "Placement", "assets/game/world/placement/placement.scene" },
    { "Travelling schemes", "assets/game/world/schemes/schemes.scene" },
    { "Hex islands", "assets/game/world/hex/hex.scene" },
    { "Hex map designer", "assets/game/world/hexdesigner/designer.scene" },
    { "Flying game", "assets/game/world/flying/fly.scene" },
    { "Chicken duel", "assets/game/world/chicken/chicken.scene" },
}

function world.build(page)
    ui.note(page, "Each opens a scene of its own, with its keys on the screen. Escape goes back to the courtyard.")
    local buttons = {}
    for _, scene in ipairs(SCENES) do
        buttons[#buttons + 1] = { scene[1], function() Halcyo.ResourceManager.LoadLevelAsync(scene[2], false) end }
    end
    ui.buttons(page, buttons, 2)
end

return world
