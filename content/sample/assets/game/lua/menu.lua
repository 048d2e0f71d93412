-- The menu. Every script in the folder "menu" is an entry, so adding one, also in a patch, takes no change here. It returns:
--
--   title, summary, order    its row on the first page
--   width                    of the card, if not the usual
--   build(page)              fills its page with the functions of ui.lua, when it is first opened
--   open(), close()          if it has something to do whenever its page comes and goes
local ui = require("ui")
local menu = {}

local USUAL_WIDTH = 400
local card, home, pages, shown

local function find_entries()
    local entries = {}
    for _, file in pairs(Halcyo.PhysFS.EnumerateFiles("assets/game/lua/menu")) do
        local name = file:match("^(.+)%.txt$")
        if name then
            entries[#entries + 1] = require("menu." .. name)
        end
    end
    table.sort(entries, function(a, b) return a.order < b.order end)
    return entries
end

--- Shows an entry's page, or with nil puts the menu away.
local function show(entry)
    if shown then
        pages[shown].SceneObject:SetActive(false)
        if shown.close then shown.close() end
    end
    shown = entry
    card.SceneObject:SetActive(entry ~= nil)
    if not entry then
        return
    end

    card.SizeDelta = Vector2(entry.width or USUAL_WIDTH, card.SizeDelta.Y)
    ui.set_text(card, "Header/Title", entry.title)
    card:Find("Header/Back").SceneObject:SetActive(entry ~= home)
    if not pages[entry] then
        pages[entry] = ui.add(card, "page", entry.title .. " page")
        entry.build(pages[entry])
    end
    pages[entry].SceneObject:SetActive(true)
    if entry.open then entry.open() end
end

home = { title = "Menu" }

function home.build(page)
    for _, entry in ipairs(find_entries()) do
        local row = ui.add(page, "row", entry.title)
        ui.set_text(row, "Name", entry.title)
        ui.set_text(row, "Detail", entry.summary)
        ui.on_click(row, function() show(entry) end)
    end
end

function menu.attach(transform)
    card, pages, shown = transform, {}, nil
    ui.on_click(card:Find("Header/Back"), function() show(home) end)
    ui.on_click(card:Find("Header/Close"), menu.toggle)
end

function menu.toggle()
    show(not shown and home or nil)
end

return menu
