-- A newcomer at the real window: from the courtyard into every scene that the menu leads to, with the mouse alone, and
-- back again, by the Courtyard button and by Escape in turn. Whoever sits at the window does what each "now" line asks,
-- and the game waits until it has had its effect.
local hand, Engine = require("hand"), Halcyo.Engine
local Find = Engine.SceneObject.Find

-- The menu entry, then the buttons of its page that lead to the scene.
local SCENES = {
    { "Motion", "Go there" }, { "Walk", "Go there" }, { "Culling", "Go to the street" }, { "Effects", "Go there" },
    { "Stage", "Go to the stage" }, { "Stage", "Go to the tiles" }, { "Stage", "Go to the room" }, { "Screens", "Go there" },
    { "World", "Fog and regions" }, { "World", "Placement" }, { "World", "Travelling schemes" }, { "World", "Hex islands" },
    { "World", "Hex map designer" }, { "World", "Flying game" }, { "World", "Chicken duel" }, { "Dev tools", "Go there" },
    { "Lens", "Go there" }, { "Avatars", "Equipment" }, { "Avatars", "Models" }, { "Avatars", "Viewer" },
}

local function ask(what, condition)
    Engine.Log.Info("now " .. what)
    io.read()
    for _ = 1, 600 do
        coroutine.yield()
        if condition() then
            hand.frames(3) -- for what came to be laid out
            return
        end
    end
    error("nothing came of: " .. what)
end

local function click(path, condition)
    local x, y = hand.middle(path)
    assert(x > 0 and y > 0 and x < Engine.Screen.Width and y < Engine.Screen.Height, path .. " is off the screen")
    ask(("click %.0f %.0f"):format(x, y), condition)
end

local function shown(path)
    return function() return Find(path) ~= nil end
end

local function in_courtyard()
    return Find("Hud/MenuButton") ~= nil
end

hand.frames(3)
Engine.Log.Info("ready")
for index, scene in ipairs(SCENES) do
    click("MenuButton", shown("Menu page/" .. scene[1]))
    click("Menu page/" .. scene[1], shown("Grid/" .. scene[2]))
    for step = 2, #scene - 1 do
        click("Grid/" .. scene[step], function() return true end)
    end
    click("Grid/" .. scene[#scene], shown("Way back/Courtyard"))
    hand.frames(10)
    local name = table.concat(scene, " ", 1, 2)
    Engine.Log.Info(("reached: %s, in %s"):format(name, Engine.Scenes.Active.Name))
    hand.shot(name)
    if index % 2 == 1 then
        click("Way back/Courtyard", in_courtyard)
    else
        ask("press Escape", in_courtyard)
    end
    Engine.Log.Info(("came back from: %s, in %s"):format(name, Engine.Scenes.Active.Name))
end
Engine.Log.Info("now finished")
io.read()
