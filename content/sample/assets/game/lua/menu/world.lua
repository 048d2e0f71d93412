-- The world maps and mini-games, each a scene of its own, whose entries are in "menu/world".
local ui = require("ui")
local world = { title = "World", summary = "Maps, fog of war and mini-games", order = 70 }

function world.build(page, entries)
    ui.note(page, "Each opens a scene of its own, with its keys on the screen. Escape goes back to the courtyard.")
    ui.entries(page, entries, 2)
end

return world
