-- Three scenes of light: a stage with a mirroring floor, a screen, a mirror and a stage light; a room lit by baked lightmaps in
-- a fog of its own; and an area of baked tiles that light up and show their contents as the walker crosses them.
local ui = require("ui")
local stage = { title = "Stage", summary = "Reflections, baked light and tiles", order = 72 }

local function go(path)
    return function() Halcyo.ResourceManager.LoadLevelAsync(path, false) end
end

function stage.build(page)
    ui.note(page, "The floor mirrors the mount, and the buttons at the top left swap it. The tiles are lit by baked lightmaps.")
    ui.buttons(page, {
        { "Go to the stage", go("assets/game/stage/stage.scene") },
        { "Go to the tiles", go("assets/game/tiles/area.scene") },
        { "Go to the room", go("assets/game/interior/room.scene") },
    })
end

return stage
