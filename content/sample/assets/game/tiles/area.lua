-- The walker crosses the tiles and back; a query of our own tells each tile it enters and leaves. 1, 2 and 3 light the tiles
-- again through the engine's lightmap list, instanced copies or each renderer's own copies; E puts the north tile in the
-- evening light and back; L swaps the tower's detailed mesh; Escape goes back to the courtyard.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Input, Key, Find = Engine.Input, Engine.Key, Engine.SceneObject.Find

local SPEED, FAR = 2, 9
local KEYS = "<b><color=#f0a84b>1 2 3</color></b> modes   <b><color=#f0a84b>E</color></b> evening   "
    .. "<b><color=#f0a84b>L</color></b> tower   <b><color=#f0a84b>Esc</color></b> back"
local walker, query, label, detail, evening
local tiles, seen = {}, ""

local function info(path) return Resources.LoadAsset(path, Halcyo.LightmapBakedTileInfo) end

-- Lights both tiles in a mode: "engine", "instanced" or "copies". The engine's list only grows, so it starts afresh here.
function Relight(mode)
    if mode == "engine" then Engine.Lightmaps.List = {} end
    for _, tile in ipairs(tiles) do
        tile:LoadLightmapBakedTileInfo(tile.curTileInfo, mode == "engine", mode == "instanced")
    end
end

function Start()
    walker = Find("Walker").Transform
    detail = Find("Tower Detail")
    tiles = { Find("North"):GetComponent(Halcyo.LightmapTile), Find("South"):GetComponent(Halcyo.LightmapTile) }
    query = Resources.LoadAsset("assets/game/tiles/area.tilegrid", Halcyo.SceneTileBakedData):CreateQuery()
    query.onEnterSceneTile:Add(function(tag) seen = "in " .. tag; Engine.Log.Info("entered " .. tag) end)
    query.onExitSceneTile:Add(function(tag) Engine.Log.Info("left " .. tag) end)
    label = Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
end

function Update()
    local z = walker.Position.Z + SPEED * Engine.Time.DeltaTime
    if z > FAR then z = -FAR end
    walker.Position = Vector3(0, 0.5, z)
    query:UpdatePosition(walker.Position)

    if Input.WasPressed(Key.Digit1) then Relight("engine")
    elseif Input.WasPressed(Key.Digit2) then Relight("instanced")
    elseif Input.WasPressed(Key.Digit3) then Relight("copies")
    elseif Input.WasPressed(Key.E) then
        evening = not evening
        local north = tiles[1]
        north:LoadLightmapBakedTileInfo(info(evening and "assets/game/tiles/north-evening.lightmaps" or north.lightmapBakedTileInfoPath))
    elseif Input.WasPressed(Key.L) then
        detail:SetActive(not detail.ActiveSelf)
    end
    label.Text = ("<b>%s</b>     " .. KEYS):format(seen)
end
