-- Walks a scout round the valley: the fog clears along its trail, is saved as it goes, and the label names the region.
local Engine, UI = Halcyo.Engine, Halcyo.Engine.UI
local SIDE, SPEED = 100, 12

local fog, scout, marker, label, regions, route, leg, saved

local function at(point)
    return Vector3(point[1], 0, point[2])
end

function Start()
    local map = self.Transform:Find("Map")
    fog = map:Find("Fog"):GetComponent(Halcyo.FogOfWar)
    marker = map:Find("Scout")
    label = self.Transform:Find("Region"):GetComponent(Halcyo.UIText)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "No keys: the scout walks by itself     <b><color=#f0a84b>Esc</color></b> goes back"
    regions = Halcyo.MapRegionData.LoadByPath("assets/game/world/fog/valley.regiongrid")

    fog:InitData(Vector2(SIDE, SIDE), 1, Vector2(0, 0), 1, 6, Engine.Application.PersistentDataPath .. "/valley-fog.json")
    fog:InitFog(true)
    scout = Engine.SceneObject("Scout").Transform
    route, leg = { { 8, 8 }, { 45, 20 }, { 80, 30 }, { 70, 75 }, { 25, 85 }, { 15, 45 } }, 1
    scout.Position = at(route[1])
    fog:SetRoleInfo(scout, 0)
    saved = 0
end

function Update()
    local target = at(route[leg % #route + 1])
    local step = target - scout.Position
    if step:Length() < 0.5 then
        leg = leg + 1
    else
        scout.Position = scout.Position + step.Normalized * math.min(step:Length(), SPEED * Engine.Time.DeltaTime)
    end

    fog:RemoveFog(0)
    local p = scout.Position
    local rect = marker.Parent.Rect
    marker.AnchoredPosition = Vector2((p.X / SIDE - 0.5) * rect.Width, (p.Z / SIDE - 0.5) * rect.Height)
    label.text = "Region: " .. (regions and regions:Query(p) or "none")

    saved = saved + Engine.Time.DeltaTime
    if saved > 1 then
        fog:SaveRemoveFogLocation()
        saved = 0
    end
end

function OnDestroy()
    fog:SaveRemoveFogLocation()
end
