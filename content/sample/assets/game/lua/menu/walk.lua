-- A scene of its own: characters that climb, follow, lead and look, and ropes.
local ui = require("ui")
local walk = { title = "Walk", summary = "Climbing, followers, look-at and ropes", order = 75 }

function walk.build(page)
    ui.note(page, "A box climbs a ledge, slides down a slope and is pulled back after a fall; a team follows its leader, whose head tracks a circling ball.")
    ui.buttons(page, { { "Go there", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/walk/walk.scene", false)
    end } })
end

return walk
