-- A scene of its own: a comet with a trail, and a lamp that a timeline dims and raises.
local ui = require("ui")
local motion = { title = "Motion", summary = "A trail and a timeline", order = 70 }

function motion.build(page)
    ui.note(page, "A comet circles with a trail behind it, and a timeline takes the lamp down to half and back up.")
    ui.buttons(page, { { "Go there", function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/motion/motion.scene", false)
    end } })
end

return motion
