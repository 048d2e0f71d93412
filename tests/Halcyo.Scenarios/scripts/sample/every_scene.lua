-- Walks the whole menu of the running game, round after round: every control of every page is pressed, and each one that
-- leads to a scene of its own is followed there, and back by the scene's own way back, Escape. A choice just before such a
-- control can change where it leads, so each choice of that group is tried with it as well. Each round ends with the
-- footprint of the process. Each scene that a control asks for is reported too, so that the test can hold that every
-- one of them came.
local Engine = Halcyo.Engine
local UI, Scenes, Find, Mouse = Engine.UI, Engine.Scenes, Engine.SceneObject.Find, Engine.InputInjector
local HOME, ROUNDS = "courtyard", 3
-- Quit would end the game that is being measured.
local SKIPPED = { Quit = true }

local asked
local load_level = Halcyo.ResourceManager.LoadLevelAsync
rawset(Halcyo.ResourceManager, "LoadLevelAsync", function(path, ...)
    asked = path
    return load_level(path, ...)
end)

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function press(object)
    UI.UIEvents.PointerClick:Send(object, UI.PointerEvent())
    frames(2)
end

local function open_menu()
    if Find("Header/Close") == nil then
        press(assert(Find("MenuButton"), "the courtyard has its menu button"))
    end
end

local function entries()
    open_menu()
    local rows, titles = assert(Find("Menu page"), "the menu has its first page").Transform, {}
    for i = 0, rows.ChildCount - 1 do
        local title = rows:GetChild(i).SceneObject.Name
        if not SKIPPED[title] then titles[#titles + 1] = title end
    end
    press(Find("Header/Close"))
    return titles
end

--- The page's controls in the order of the page, from the courtyard's menu.
local function open_page(title)
    open_menu()
    press(assert(Find("Menu page/" .. title), title))
    local page = assert(Find(title .. " page"), title .. " has a page")
    return page:GetComponentsInChildren(UI.Selectable)
end

-- A scene that a control asked for comes once its bundles have been read.
local function has_left()
    frames(2)
    for _ = 1, 600 do
        if Scenes.Active.Name ~= HOME then return true end
        if Halcyo.ResourceManager.AsyncLoadingOperationsCount(false) == 0 then break end
        coroutine.yield()
    end
    return Scenes.Active.Name ~= HOME
end

local function come_back(scene)
    Mouse.PressKey(Engine.Key.Escape)
    for _ = 1, 600 do
        coroutine.yield()
        if Scenes.Active.Name == HOME then
            frames(15)
            return
        end
    end
    Engine.Log.Error("no way back from " .. scene)
    Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    repeat coroutine.yield() until Scenes.Active.Name == HOME
    frames(15)
end

local round, visits

--- Stays a few seconds in the scene that the control led to, pictures it on the first round, and comes back.
local function visit(route)
    local scene = Scenes.Active.Name
    frames(90)
    if round == 1 then
        coroutine.yield(Engine.Wait.EndOfFrame)
        Engine.Screenshot.SaveNow("scene " .. scene .. ".png")
    end
    visits[#visits + 1] = scene
    Engine.Log.Info(("round %d visits %s: %s"):format(round, scene, route))
    come_back(scene)
end

local function name_of(control) return control.SceneObject.Name end

--- Presses the control, and follows it to the scene that it asks for. Tells whether it led there.
local function follow(route, control)
    asked = nil
    press(control.SceneObject)
    if asked then
        Engine.Log.Info(("round %d asks for %s: %s"):format(round, asked:match("([^/]+)%.scene$") or asked, route))
    end
    if not has_left() then return false end
    visit(route)
    return true
end

local function group_of(control)
    local toggle = control.SceneObject:GetComponent(UI.Toggle)
    return toggle and toggle.Group
end

-- The toggles of the group that comes last before the control, by their place on the page.
local function choices_before(controls, at)
    for i = at - 1, 0, -1 do
        local group = group_of(controls[i])
        if group then
            local members = {}
            for j = 0, at - 1 do
                if group_of(controls[j]) == group then members[#members + 1] = j end
            end
            return members
        end
    end
    return {}
end

local function walk_page(title)
    local controls, leaving = open_page(title), {}
    local at = 0
    while at < controls.Length do
        local control = controls[at]
        if control:Exists() and control.IsActiveAndEnabled and follow(title .. "/" .. name_of(control), control) then
            leaving[#leaving + 1] = at
            controls = open_page(title)
        end
        at = at + 1
    end

    for _, exit in ipairs(leaving) do
        for _, choice in ipairs(choices_before(controls, exit)) do
            local route = title .. "/" .. name_of(controls[choice]) .. "/" .. name_of(controls[exit])
            press(controls[choice].SceneObject)
            follow(route, controls[exit])
            controls = open_page(title)
        end
    end
    if Scenes.Active.Name == HOME and Find("Header/Close") ~= nil then press(Find("Header/Close")) end
end

repeat coroutine.yield() until Scenes.Active.Name == HOME
frames(15)
coroutine.yield(Engine.Wait.EndOfFrame)
Engine.Screenshot.SaveNow("scene " .. HOME .. ".png")

for r = 1, ROUNDS do
    round, visits = r, {}
    for _, title in ipairs(entries()) do
        walk_page(title)
    end
    frames(60)
    coroutine.yield(Halcyo.Footprint.Settle())
    Engine.Log.Info(("round %d went to %d scenes, and then: %s"):format(r, #visits, tostring(Halcyo.Footprint.Read())))
end
