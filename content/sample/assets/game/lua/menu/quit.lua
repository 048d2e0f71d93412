-- Leaving from inside the game, as the window's close button and Alt+F4 also do.
local ui = require("ui")
local quit = { title = "Quit", summary = "Leave the game", order = 1000 }

function quit.build(page)
    ui.note(page, "Your progress is kept.")
    ui.buttons(page, { { "Quit", function() Halcyo.Engine.Application.Quit() end } })
end

return quit
