-- Opens every entry of the menu, works it with the mouse and takes its picture.
local hand, Engine = require("hand"), Halcyo.Engine

local function visit(entry, work)
    hand.click("Menu page/" .. entry)
    work()
    hand.click("Header/Back")
end

hand.frames(3)
assert(hand.find("Scenery/Festival"), "the patch decorates the courtyard")
hand.shot("courtyard")
hand.click("MenuButton")
hand.shot("menu")

visit("Items", function()
    hand.shot("items")
    local x, y = hand.middle("Travel/Handle")
    hand.drag(3, function(along) return x, y * (1 - along) end)
    local rows = hand.find("List/Content").Transform
    Engine.Log.Info("last item: " .. rows:GetChild(rows.ChildCount - 1):Find("Detail"):GetComponent(Engine.UI.Label).Text)
    assert(rows.ChildCount < 12, "the list recycles its rows")
end)

visit("Weather", function()
    for _, name in ipairs { "Dusk", "Rain", "Snow", "Clear" } do
        hand.click("Grid/" .. name)
        hand.wait(2)
        hand.shot("weather " .. name)
    end
end)

visit("Filters", function()
    local looks = { "Smooth edges", "Golden hour", "Soft focus", "Old film", "Black and white", "Rush", "Motion blur", "None" }
    for _, name in ipairs(looks) do
        hand.click("Grid/" .. name)
        hand.shot("filter " .. name)
    end
end)

local distance = hand.camera.curDistance
visit("Wardrobe", function()
    hand.shot("wardrobe before")
    for _, name in ipairs { "Dress", "Buns", "Laugh" } do
        hand.click("Grid/" .. name)
    end
    hand.shot("wardrobe after")
end)
assert(hand.camera.curDistance == distance, "the camera goes back after the wardrobe")

visit("Painter", function()
    local paper = hand.find("Paper").Transform:ScreenRect(nil)
    local function wave(height)
        hand.drag(12, function(along)
            local u, v = 0.1 + 0.8 * along, height + 0.1 * math.sin(along * 2 * math.pi)
            return paper.XMin + paper.Width * u, paper.YMin + paper.Height * v
        end)
    end
    hand.click("Grid/Coral")
    wave(0.7)
    hand.click("Grid/Ink")
    wave(0.3)
    hand.shot("painter")
    hand.click("Grid/Undo")
    hand.shot("painter undone")
    hand.click("Grid/Eraser")
    wave(0.7)
    hand.shot("painter erased")
end)

visit("Fountain", function()
    hand.shot("fountain before")
    hand.click("Grid/Place")
    hand.wait(2)
    hand.shot("fountain")
end)

local place = hand.hero.Position
hand.click("Header/Close")
assert(not Engine.SceneObject.Find("Hud/Menu") and hand.hero.Position:IsNear(place), "clicks on the menu stay on the menu")
