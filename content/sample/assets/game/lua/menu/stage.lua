-- Three scenes of light: a stage with a mirroring floor, a screen, a mirror and a stage light; a room lit by baked lightmaps in
-- a fog of its own; and an area of baked tiles that light up and show their contents as the walker crosses them. Their
-- entries are in "menu/stage".
local ui = require("ui")
local stage = { title = "Stage", summary = "Reflections, baked light and tiles", order = 72 }

function stage.build(page, entries)
    ui.note(page, "The floor mirrors the mount, and the buttons at the top left swap it. The tiles are lit by baked lightmaps.")
    ui.entries(page, entries)
end

return stage
