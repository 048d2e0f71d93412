-- The designer runs by itself; this only leads back to the courtyard.
function Start()
    self.Transform:Find("Screen/Init/Back"):GetComponent(Halcyo.UIButton).onClick:AddListener(function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end)
end
