-- Builds the island map, lays out three islands (two of one owner) and switches between outlines by owner and every cell.
local Engine = Halcyo.Engine
local Input, Key = Engine.Input, Engine.Key

local ISLANDS = {
    { name = "Ash", owner = "Red", cells = "14,15,16,26,27,28,38,39", color = "#f0a84b" },
    { name = "Birch", owner = "Red", cells = "17,18,29,30,31,41,42", color = "#e8553f" },
    { name = "Cove", owner = "Blue", cells = "64,65,66,76,77,78,88,89", color = "#4ba3f0" },
}
local SEA = Engine.Color(0.25, 0.45, 0.6, 0.5)

local grid, byOwner, label

local function color(html)
    local _, parsed = Engine.Color.TryParseHtml(html)
    return parsed
end

-- The cells' numbers stand at their middles, so a name stands on the edge between two rows, nearest the island's middle.
local function between_rows(middle)
    local first, above = grid.hexCellDatas[0].localPosition, grid.hexCellDatas[grid.width].localPosition
    local step = above.Y - first.Y
    local row = math.floor((middle.Y - first.Y) / step + 0.5) - 0.5
    return Vector3(middle.X, first.Y + row * step, middle.Z)
end

-- Each island in its own colour on a sea of cells. The areas paint all of an owner's islands in one colour, so this
-- brings the islands' own back.
local function paint()
    for index = 0, grid.width * grid.height - 1 do grid:ColorHexCell(index, SEA) end
    for _, island in ipairs(ISLANDS) do grid:ColorHexCellByIslandName(island.name, island.parsed) end
end

-- Builds the grid and its islands once; a switch of outlines only paints and meshes the cells again.
local function layOut()
    grid:HexGenerator(true)
    for _, island in ipairs(ISLANDS) do
        island.parsed = color(island.color)
        local data = grid:AddIslandCellData(island.name, island.cells, island.parsed)
        data.owner = island.owner
        local cell = grid:PushIslandCellFromJson()
        cell.islandName, cell.owner, cell.containsColor, cell.containts = island.name, island.owner, data.containsColor, data.containts
        cell:GetComponentInChildren(Halcyo.UIText).text = island.name
        local sum, count = Vector3(0, 0, 0), 0
        for _, index in pairs(data.containts) do
            sum, count = sum + grid.hexCellDatas[index].localPosition, count + 1
        end
        cell.Transform.LocalPosition = between_rows(sum * (1 / count))
    end
    paint()
end

local function show()
    if byOwner then
        grid.hexAreaInfo = grid.SceneObject:GetComponent(Halcyo.HexAreaInfo) or grid.SceneObject:AddComponent(Halcyo.HexAreaInfo)
    else
        local info = grid.SceneObject:GetComponent(Halcyo.HexAreaInfo)
        if info then info:DestroyNow() end
        grid.hexAreaInfo = nil
        paint()
    end
    grid:UpdateMesh(false)
    label.text = byOwner and "Outlined by owner: Ash and Birch are Red's, Cove is Blue's" or "Every cell in its colour"
end

-- The map is wider than the screens it was laid out for are high, so a narrower screen draws back until both sides show.
local function fit_width(camera)
    local scale, left = grid.Transform.WorldScale.X, grid.Transform.Position.X
    local widest = 0
    for index = 0, grid.width * grid.height - 1 do
        widest = math.max(widest, math.abs(left + grid.hexCellDatas[index].localPosition.X * scale))
    end
    local cell = (grid.hexCellDatas[1].localPosition.X - grid.hexCellDatas[0].localPosition.X) * scale
    camera.OrthographicSize = math.max(camera.OrthographicSize, (widest + cell) / camera.Aspect)
end

function Start()
    grid = self.SceneObject:GetComponent(Halcyo.HexGrid)
    label = Engine.SceneObject.Find("Hud/Mode/Text"):GetComponent(Halcyo.UIText)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>Space</color></b> outlines or every cell     <b><color=#f0a84b>Esc</color></b> goes back"
    layOut()
    fit_width(Engine.Camera.Main)
    byOwner = true
    show()
end

function Update()
    if Input.WasPressed(Key.Space) then
        byOwner = not byOwner
        show()
    end
end
