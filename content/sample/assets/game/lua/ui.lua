-- What the menu's pages are built from. Each function adds to the end of a page; the looks are in "assets/game/ui".
local assets, sound = require("assets"), require("sound")
local UI = Halcyo.Engine.UI
local ui = { MARGIN = 20 }

local GAP, BUTTON_HEIGHT = 8, 44
-- The least room between a button's caption and its edges.
local INSET = 8

--- Returns the transform of a new copy of the template.
function ui.add(parent, template, name)
    local object = assets.instantiate("ui/" .. template, parent)
    object.Name = name or object.Name
    sound.add_clicks(object)
    return object.Transform
end

function ui.set_text(parent, path, text)
    parent:Find(path):GetComponent(UI.Label).Text = text
end

function ui.on_click(button, action)
    button:GetComponent(Halcyo.UIButton).onClick:AddListener(action)
end

--- Returns the label, for a text that changes.
function ui.note(page, text)
    local label = ui.add(page, "note"):GetComponent(UI.Label)
    label.Text = text
    return label
end

--- A grid across the page of so many columns, its cells a button high unless a height is given.
function ui.grid(page, columns, height)
    local grid = ui.add(page, "grid")
    local layout, width = grid:GetComponent(UI.GridLayout), page.Parent.SizeDelta.X - 2 * ui.MARGIN
    layout.ConstraintCount = columns
    layout.CellSize = Vector2((width - GAP * (columns - 1)) / columns, height or BUTTON_HEIGHT)
    return grid
end

--- Choices of which one is on, at first the first. A click calls choose(name).
function ui.choices(page, names, choose, columns, chosen)
    local grid = ui.grid(page, columns or #names)
    for index, name in ipairs(names) do
        local toggle = ui.add(grid, "choice", name):GetComponent(Halcyo.UIToggle)
        ui.set_text(toggle.Transform, "Caption", name)
        toggle.IsOn, toggle.Group = name == (chosen or names[1]), grid:GetComponent(UI.ToggleGroup)
        toggle.onClick:AddListener(function() choose(name) end)
    end
end

--- Buttons, each given as { name, action }: one line of them, or rows of so many columns. One without an action is greyed.
function ui.buttons(page, buttons, columns)
    local grid = ui.grid(page, columns or #buttons)
    local layout = grid:GetComponent(UI.GridLayout)
    local cell, tallest = layout.CellSize, 0
    for _, entry in ipairs(buttons) do
        local button = ui.add(grid, "button", entry[1])
        ui.set_text(button, "Caption", entry[1])
        local caption = button:Find("Caption")
        caption.SizeDelta = Vector2(-2 * INSET, -2 * INSET)
        tallest = math.max(tallest, caption:GetComponent(UI.Label):MeasureHeight(entry[1], cell.X - 2 * INSET))
        if entry[2] then
            ui.on_click(button, entry[2])
        else
            button:GetComponent(Halcyo.UIButton).Disable = true
        end
    end
    -- A caption of two lines makes its row taller rather than touch the edges.
    layout.CellSize = Vector2(cell.X, math.max(cell.Y, tallest + 2 * INSET))
end

--- The buttons of a page's entries (see menu.lua), each of which opens its scene; a broken one is greyed.
function ui.entries(page, entries, columns)
    local buttons = {}
    for _, entry in ipairs(entries) do
        buttons[#buttons + 1] = { entry.title, not entry.broken and function()
            Halcyo.ResourceManager.LoadLevelAsync(entry.scene, false)
        end or nil }
    end
    ui.buttons(page, buttons, columns)
end

return ui
