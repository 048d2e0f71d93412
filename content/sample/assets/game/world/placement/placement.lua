-- Chooses between the placing and the removing tool, and names the tool and the tile under the pointer.
local Engine = Halcyo.Engine
local Input, Key, Resources = Engine.Input, Engine.Key, Halcyo.ResourceManager
local FOLDER = "assets/game/world/placement/"

local grid, placer, tools, sheet, mask, label, position, chosen

-- The mask belongs to the placing tool; the remove tool works over the sheet.
local function choose(index)
    chosen = index
    placer:SetTool(tools[index])
    sheet:SetActive(index == 2)
    mask.Enabled = index == 1
end

-- The tower panel lists what there is to build from before it starts.
function Awake()
    local panel = Engine.SceneObject.Find("Hud/Tower"):GetComponent(Halcyo.TowerGUI)
    for _, name in ipairs({ "lawn", "rock", "pond" }) do panel.TileList:Add(name) end
    for _, name in ipairs({ "tower", "banner" }) do panel.AdditionList:Add(name) end
end

function Start()
    grid = Engine.SceneObject.Find("Grid"):GetComponent(Halcyo.GridEditor)
    grid:InitGridData(10, 10, Resources.LoadAsset(FOLDER .. "tiles.json", Engine.TextAsset).Text)
    grid:RefreshGrid()
    placer = self.SceneObject:GetComponent(Halcyo.ObjectPlacer)
    tools = {
        Resources.LoadAsset(FOLDER .. "point.asset", Halcyo.PointPlacerTool),
        Resources.LoadAsset(FOLDER .. "remove.asset", Halcyo.RemovePlacerTool),
    }
    mask = grid.TileMask:GetComponent(Engine.MeshRenderer)
    sheet = Engine.SceneObject.Find("Hud").Transform:Find("Sheet").SceneObject
    label = Engine.SceneObject.Find("Hud/Tool/Text"):GetComponent(Halcyo.UIText)
    position = Engine.SceneObject.Find("Hud/Tower/Pos"):GetComponent(Halcyo.UIText)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>1</color></b> place   <b><color=#f0a84b>2</color></b> remove   "
        .. "<b><color=#f0a84b>R</color></b> turns   <b><color=#f0a84b>Click</color></b> uses the tool   "
        .. "<b><color=#f0a84b>Esc</color></b> goes back"
    choose(1)
end

function Update()
    if Input.WasPressed(Key.Digit1) then
        choose(1)
    elseif Input.WasPressed(Key.Digit2) then
        choose(2)
    end

    local ok, hit = tools[chosen]:RaycastMousePosition()
    local where = ok and tostring(grid:WorldToGrid(hit)) or "off the grid"
    label.text = (chosen == 1 and "Placing towers" or "Removing") .. "   " .. grid.Objects.Count .. " placed"
    position.text = where
end
