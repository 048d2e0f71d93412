-- The designer runs by itself; this leads back to the courtyard from its first panel, as the corner button and Escape do
-- from anywhere in it, and says on the screen what a save wrote.
function Start()
    Halcyo.Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>The mouse</color></b>: a click picks a cell, the palette paints it     "
        .. "<b><color=#f0a84b>Right drag</color></b> pans     <b><color=#f0a84b>Wheel</color></b> zooms     "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    self.Transform:Find("Screen/Init/Back"):GetComponent(Halcyo.UIButton).onClick:AddListener(function()
        Halcyo.ResourceManager.LoadLevelAsync("assets/game/scenes/courtyard.scene", false)
    end)
    self.Transform:Find("Screen"):GetComponent(Halcyo.HexMapTool).onSaved = function(path)
        local folder, name = path:match("^(.*)[/\\](.-)$")
        local others = Halcyo.HexMapTool.curType == Halcyo.HexMapType.YanShi and ", .json and .png" or " and .png"
        -- Required only here, so that the designer runs without the game's scripts, as a script run without the start-up has it.
        require("notice").show(("Saved the map as <b>%s.txt</b>%s in %s"):format(name, others, folder))
    end
end
