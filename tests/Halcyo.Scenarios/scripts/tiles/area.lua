-- The sample's baked tiles on the fixed clock: the walker's tile events and the roots they switch, the three ways of lighting
-- the tiles with their draw calls, the evening set on the north tile, and the tower with and without its detailed mesh.
-- Places are in fractions of the screen, from the bottom left.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Find, Screenshot, Log = Engine.SceneObject.Find, Engine.Screenshot, Engine.Log

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/game/tiles/area.scene", false))
local walker = Find("Walker").Transform

-- Inactive roots are not found by name.
local function root(name)
    for _, object in pairs(Engine.Scenes.Active:GetRootObjects()) do
        if object.Name == name then return object end
    end
end
local flags = { root("North Flags"), root("South Flags") }

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

local function roots() return ("north %s south %s"):format(tostring(flags[1].ActiveSelf), tostring(flags[2].ActiveSelf)) end

-- The walker starts on the south tile and walks north at 2 m/s.
frames(2)
Log.Info("roots on the south tile: " .. roots())
while walker.Position.Z < 6 do coroutine.yield() end
Log.Info("roots on the north tile: " .. roots())

-- Stand still for the pictures.
Engine.Time.Scale = 0
Find("Hud"):SetActive(false)
frames(2)
local tiles = { Find("North"):GetComponent(Halcyo.LightmapTile), Find("South"):GetComponent(Halcyo.LightmapTile) }
for _, mode in ipairs({ "instanced", "engine", "copies" }) do
    if mode == "engine" then Engine.Lightmaps.List = {} end
    for _, tile in ipairs(tiles) do
        tile:LoadLightmapBakedTileInfo(tile.curTileInfo, mode == "engine", mode == "instanced")
    end
    frames(2)
    Screenshot.Save(mode .. ".png")
    frames(1)
    Log.Info(mode .. " draw calls: " .. Engine.RenderStatistics.DrawCalls)
end

local north = Find("North"):GetComponent(Halcyo.LightmapTile)
north:LoadLightmapBakedTileInfo(Resources.LoadAsset("assets/game/tiles/north-evening.lightmaps", Halcyo.LightmapBakedTileInfo))
frames(2)
Screenshot.Save("evening.png")
local function place(name, point)
    local seen = Engine.Camera.Main:WorldToViewportPoint(point)
    Log.Info(("%s at: %.4f %.4f"):format(name, seen.X, seen.Y))
end
place("north ground", Vector3(0, 0, 5))
place("south ground", Vector3(0, 0, -6))
place("tower", Find("Tower").Transform.Position + Vector3(0, 2, 0))

local detail = Find("Tower Detail")
detail:SetActive(false)
frames(2)
Screenshot.Save("plain-tower.png")
frames(1)
detail:SetActive(true)
frames(2)
Screenshot.Save("fine-tower.png")
