-- The designer runs by itself; this only leads back to the courtyard, by its button or by Escape.
local Engine = Halcyo.Engine

local function leave()
    Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
end

function Start()
    self.Transform:Find("Screen/Init/Back"):GetComponent(Halcyo.UIButton).onClick:AddListener(leave)
end

function Update()
    if Engine.Input.WasPressed(Engine.Key.Escape) then leave() end
end
