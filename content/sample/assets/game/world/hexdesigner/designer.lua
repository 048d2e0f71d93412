-- The designer runs by itself; this only leads back to the courtyard from its first panel, as the corner button and
-- Escape do from anywhere in it.
function Start()
    Halcyo.Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>The mouse</color></b>: a click picks a cell, the palette paints it     "
        .. "<b><color=#f0a84b>Right drag</color></b> pans     <b><color=#f0a84b>Wheel</color></b> zooms     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    self.Transform:Find("Screen/Init/Back"):GetComponent(Halcyo.UIButton).onClick:AddListener(function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end)
end
