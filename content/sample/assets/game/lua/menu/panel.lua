-- A panel that a script draws in code every frame, which stays when the menu is closed.
local assets, ui = require("assets"), require("ui")
local panel = { title = "Quick panel", summary = "A button, a toggle and a slider drawn in code", order = 60 }
local shown

local function show()
    shown = shown or assets.instantiate("immediate/panel")
end

local function hide()
    if shown then
        shown:Destroy()
        shown = nil
    end
end

function panel.build(page)
    ui.note(page, "It stands at the top left, over the courtyard, and stands aside while the menu covers its place.")
    ui.buttons(page, { { "Show the panel", show }, { "Hide it", hide } })
end

return panel
