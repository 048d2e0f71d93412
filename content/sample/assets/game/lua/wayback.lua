-- Leads back to the courtyard, by the button of its object or by Escape, once however often both are pressed.
local Engine = Halcyo.Engine
local COURTYARD = "assets/game/scenes/courtyard.scene"
local leaving

local function leave()
    if not leaving then
        leaving = true
        Halcyo.ResourceManager.LoadLevelAsync(COURTYARD, false)
    end
end

-- Scenes may be loaded before the game's modules are, so this requires none of them.
function Start()
    self.Transform:Find("Courtyard"):GetComponent(Halcyo.UIButton).onClick:AddListener(leave)
end

function Update()
    if Engine.Input.WasPressed(Engine.Key.Escape) then leave() end
end
