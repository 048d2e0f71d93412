-- The menu. Every script in the folder "menu" is an entry, so adding one, also in a patch, takes no change here. It returns:
--
--   title, summary, order    its row on the first page
--   width                    of the card, if not the usual
--   build(page, entries)     fills its page with the functions of ui.lua, when it is first opened
--   open(), close()          if it has something to do whenever its page comes and goes
--
-- A script in a folder named after an entry, such as "menu/world/fog.lua", is an entry of that entry's page instead: a
-- button that opens a scene of its own. It returns title and order, its button, and scene, the scene's path. The page's
-- build is given them in order, as entries, and lays out their buttons where it wants with ui.entries(page, entries).
local ui = require("ui")
local menu = {}

local USUAL_WIDTH = 400
local card, home, pages, shown
-- The file name of each entry of the first page, which is the folder of its page's entries.
local folder_of = {}

-- An entry that fails to load is shown as broken, at the end, and the others still work. An entry of the first page has
-- a build, one of a page a scene.
local function load_entry(module, name, kind)
    local loaded, entry = pcall(require, module)
    if loaded and type(entry) == "table" and entry.title and entry[kind] then
        entry.order = entry.order or math.huge
        return entry
    end
    Halcyo.Engine.Log.Error("The menu entry \"" .. name .. "\" is broken: "
        .. tostring(loaded and "it returns no title and " .. kind or entry))
    return { title = name:match("[^/]+$"), summary = "Broken: the log says why", order = math.huge, broken = true }
end

--- The entries of a folder under "menu", "" for the first page's, in order.
local function find_entries(folder, kind)
    local entries, path = {}, "menu" .. (folder == "" and "" or "/" .. folder)
    for _, file in pairs(Halcyo.PhysFS.EnumerateFiles("assets/game/lua/" .. path) or {}) do
        local name = file:match("^(.+)%.txt$")
        if name then
            local module = (path .. "/" .. name):gsub("/", ".")
            local entry = load_entry(module, folder == "" and name or folder .. "/" .. name, kind)
            folder_of[entry] = name
            entries[#entries + 1] = entry
        end
    end
    table.sort(entries, function(a, b)
        if a.order ~= b.order then return a.order < b.order end
        return a.title < b.title
    end)
    return entries
end

-- The wheel scrolls an open page, so it must not also zoom the camera behind it.
local held_camera, was_locked
local function hold_camera(held)
    if held and not held_camera then
        local main = Halcyo.Engine.Camera.Main
        held_camera = main and main:GetComponent(Halcyo.CameraController)
        if held_camera then
            was_locked, held_camera.distanceLock = held_camera.distanceLock, true
        end
    elseif not held and held_camera then
        if not Halcyo.LuaExtension.IsNull(held_camera) then
            held_camera.distanceLock = was_locked
        end
        held_camera = nil
    end
end

--- Shows an entry's page, or with nil puts the menu away.
local function show(entry)
    if shown then
        pages[shown].SceneObject:SetActive(false)
        if shown.close then shown.close() end
    end
    shown = entry
    hold_camera(entry ~= nil)
    card.SceneObject:SetActive(entry ~= nil)
    -- The on-screen stick, which draws itself over its siblings, stays out of sight under an open menu.
    local stick = card.Parent:Find("Stick")
    if stick then stick:GetComponent(Halcyo.Engine.UI.CanvasGroup).Alpha = entry and 0 or 1 end
    if not entry then
        return
    end

    card.SizeDelta = Vector2(entry.width or USUAL_WIDTH, card.SizeDelta.Y)
    ui.set_text(card, "Header/Title", entry.title)
    card:Find("Header/Back").SceneObject:SetActive(entry ~= home)
    if not pages[entry] then
        pages[entry] = ui.add(card, entry == home and "home" or "page", entry.title .. " page")
        entry.build(pages[entry], entry ~= home and find_entries(folder_of[entry], "scene") or nil)
    end
    pages[entry].SceneObject:SetActive(true)
    if entry.open then entry.open() end
end

home = { title = "Menu", width = 3 * 360 + 2 * 10 + 40 }

function home.build(page)
    for _, entry in ipairs(find_entries("", "build")) do
        local row = ui.add(page, "row", entry.title)
        ui.set_text(row, "Name", entry.title)
        ui.set_text(row, "Detail", entry.summary)
        if not entry.broken then
            ui.on_click(row, function() show(entry) end)
        end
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
