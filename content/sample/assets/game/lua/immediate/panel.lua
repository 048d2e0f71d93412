-- A button, a toggle and a slider, made anew every frame over the courtyard. A press on the panel stays on the panel: the
-- hero does not walk there, and the screens below do not hear of it. While the menu's card is open where the panel would
-- stand, the panel, which draws above every screen, stands aside until the card goes.
local Engine = Halcyo.Engine
local Gui, Rect, Log = Engine.UI.ImmediateGui, Engine.Rect, Engine.Log

local LEFT, WIDTH, HEIGHT, GAP = 24, 272, 200, 12
local INSIDE, ROW = LEFT + 16, WIDTH - 32
local hero = Engine.SceneObject.FindWithTag("Player")
local news = Engine.SceneObject.Find("Hud/News")
local card = news and news.Transform.Parent:Find("Menu")

-- Below the headline, which the screen's scale sizes, so that the headline covers none of the panel.
local function below_the_headline()
    if news == nil then return LEFT end
    return math.floor(Engine.Screen.Height - news.Transform:ScreenRect(nil).YMin + GAP + 0.5)
end

-- Kept in the behaviour's own table, where other scripts can read them; top is the panel's, in pixels from the top.
jumps, counts, size, top = 0, true, 1.0, LEFT

local function row(y, height)
    return Rect(INSIDE, top + y, ROW, height)
end

-- The card's rectangle counts from the bottom left, the panel's from the top.
local function under_the_menu()
    if card == nil or not card.SceneObject.ActiveInHierarchy then return false end
    return card:ScreenRect(nil):Overlaps(Rect(LEFT, Engine.Screen.Height - top - HEIGHT, WIDTH, HEIGHT))
end

function OnImmediateGui()
    top = below_the_headline()
    if under_the_menu() then return end
    Gui.Box(Rect(LEFT, top, WIDTH, HEIGHT), "Quick panel")

    if Gui.Button(row(36, 36), "Jump") then
        jumps = jumps + 1
        hero:GetComponent(Halcyo.RoleController):DoJump()
        Log.Info("panel: jump " .. jumps)
    end

    local now = Gui.Toggle(row(84, 24), counts, "Count the jumps")
    if now ~= counts then
        counts = now
        Log.Info("panel: count " .. tostring(counts))
    end

    Gui.Label(row(118, 20), ("Size %.2f"):format(size))
    local wanted = Gui.HorizontalSlider(row(142, 20), size, 0.5, 1.5)
    if wanted ~= size then
        size = wanted
        hero.Transform.LocalScale = Vector3(size, size, size)
        Log.Info(("panel: size %.2f"):format(size))
    end

    if counts then
        Gui.Label(row(170, 20), ("%d jumps"):format(jumps))
    end
end
