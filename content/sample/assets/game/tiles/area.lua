-- The walker crosses the tiles and back; a query of our own tells each tile it enters and leaves. 1, 2 and 3 light the tiles
-- again through the engine's lightmap list, instanced copies or each renderer's own copies; E puts the north tile in the
-- evening light and back; L swaps the tower's detailed mesh; Escape goes back to the courtyard.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Input, Key, Find = Engine.Input, Engine.Key, Engine.SceneObject.Find

-- The walker comes back no nearer than NEAR, where it still walks above the line of keys at the foot of the screen.
local SPEED, NEAR, FAR = 2, -7, 9
local KEYS = "<b><color=#f0a84b>E</color></b> evening   <b><color=#f0a84b>L</color></b> tower   "
    .. "<b><color=#f0a84b>Esc</color></b> back"
-- The three ways give the same picture: what tells them apart is the way the lightmaps reach the shaders.
local MODES = {
    { key = Key.Digit1, mode = "engine", name = "engine list",
      says = "the engine's lightmap list, which every renderer points into" },
    { key = Key.Digit2, mode = "instanced", name = "instanced",
      says = "one instanced material for each lightmap and material" },
    { key = Key.Digit3, mode = "copies", name = "own copies", says = "each renderer's own copies of its materials" },
}
local walker, query, label, detail, evening
local tiles, seen, lit, modes = {}, "", MODES[2], ""

local function info(path) return Resources.LoadAsset(path, Halcyo.LightmapBakedTileInfo) end

-- Lights both tiles in a mode: "engine", "instanced" or "copies". The engine's list only grows, so it starts afresh here.
function Relight(mode)
    if mode == "engine" then Engine.Lightmaps.List = {} end
    for _, tile in ipairs(tiles) do
        tile:LoadLightmapBakedTileInfo(tile.curTileInfo, mode == "engine", mode == "instanced")
    end
end

-- The keys of the three ways, the one in force in bold.
local function name_modes()
    local line = {}
    for i, choice in ipairs(MODES) do
        line[i] = choice == lit and ("<b>%d %s</b>"):format(i, choice.name)
            or ("<b><color=#f0a84b>%d</color></b> %s"):format(i, choice.name)
    end
    modes = table.concat(line, "  ")
end

local function relight(choice)
    Relight(choice.mode)
    lit = choice
    name_modes()
    -- Required only here, so that the scene runs without the game's scripts, as a script run without the start-up has it.
    require("notice").show(("The same light, another way: the tiles' lightmaps now reach them through %s"):format(choice.says))
end

function Start()
    walker = Find("Walker").Transform
    detail = Find("Tower Detail")
    tiles = { Find("North"):GetComponent(Halcyo.LightmapTile), Find("South"):GetComponent(Halcyo.LightmapTile) }
    query = Resources.LoadAsset("assets/game/tiles/area.tilegrid", Halcyo.SceneTileBakedData):CreateQuery()
    query.onEnterSceneTile:Add(function(tag) seen = "in " .. tag; Engine.Log.Info("entered " .. tag) end)
    query.onExitSceneTile:Add(function(tag) Engine.Log.Info("left " .. tag) end)
    label = Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
    name_modes()
end

function Update()
    local z = walker.Position.Z + SPEED * Engine.Time.DeltaTime
    if z > FAR then z = NEAR end
    walker.Position = Vector3(0, 0.5, z)
    query:UpdatePosition(walker.Position)

    for _, choice in ipairs(MODES) do
        if Input.WasPressed(choice.key) then relight(choice) end
    end
    if Input.WasPressed(Key.E) then
        evening = not evening
        local north = tiles[1]
        north:LoadLightmapBakedTileInfo(info(evening and "assets/game/tiles/north-evening.lightmaps" or north.lightmapBakedTileInfoPath))
    elseif Input.WasPressed(Key.L) then
        detail:SetActive(not detail.ActiveSelf)
    end
    label.Text = ("<b>%s</b>     %s     " .. KEYS):format(seen, modes)
end
