-- A fountain beside the hero: its drops fall back, bounce on the ground and spark where they run out.
local assets, ui = require("assets"), require("ui")
local Engine = Halcyo.Engine
local fountain = { title = "Fountain", summary = "Drops that bounce and spark", order = 60 }

-- The courtyard may have been loaded again since, and the fountain gone with the old one.
local placed, jet

local function placed_jet()
    return not Halcyo.LuaExtension.IsNull(jet) and jet or nil
end

local function place()
    local hero = Engine.SceneObject.FindWithTag("Player").Transform
    if not placed_jet() then
        placed = assets.instantiate("fountain/fountain")
        jet = placed.Transform:Find("Jet"):GetComponent(Engine.ParticleSystem)
    end
    local aside = Engine.Camera.Main.Transform.Right
    placed.Transform.Position = hero.Position + Vector3(aside.X, 0, aside.Z).Normalized * 2
    jet:Play()
end

function fountain.build(page)
    ui.note(page, "A pause holds every drop where it is.")
    ui.buttons(page, {
        { "Place", place },
        { "Pause", function() if placed_jet() then jet:Pause() end end },
        { "Resume", function() if placed_jet() then jet:Play() end end },
    })
end

return fountain
