-- The designer runs by itself; this only leads back to the courtyard from its first panel, as the corner button and
-- Escape do from anywhere in it.
function Start()
    self.Transform:Find("Screen/Init/Back"):GetComponent(Halcyo.UIButton).onClick:AddListener(function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end)
end
