-- The sample's street: culled and unculled pictures, the worker against the main thread, raw chunks against compressed ones,
-- and a jump of the camera. Each line it prints names what it measured.
local Engine, Culling, Resources = Halcyo.Engine, Halcyo.OcclusionCulling, Halcyo.ResourceManager

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/game/culling/street.scene", false))
local helper = Engine.SceneObject.Find("PVS Runtime Helper"):GetComponent(Culling.PVSRuntimeHelper)
local group = Engine.SceneObject.Find("Street"):GetComponent(Culling.PVSRendererGroup)
local camera = Engine.Camera.Main
local marker = camera:GetComponent(Culling.PVSCamera)
-- Only the scene is compared: the counts over it differ.
Engine.SceneObject.Find("Overlay"):SetActive(false)
helper:GetComponent(Culling.PVSRuntimeSummary).Enabled = false
helper.m_ShowCulledModelBounds = true
Engine.Time.Scale = 0 -- so that the clouds stand still between the two pictures

local function frames(count)
    for _ = 1, count do coroutine.yield() end
end

-- Between frames every renderer is back on its own layer.
local function on_culling_layer()
    local count = 0
    for _, record in pairs(group.m_Renderers) do
        if record.m_Renderer.SceneObject.Layer == 31 then count = count + 1 end
    end
    return count
end

local function hidden()
    local names = {}
    for _, record in pairs(helper.m_CulledModelBounds) do names[#names + 1] = record.m_Renderer.Name end
    table.sort(names)
    return table.concat(names, ",")
end

local function report(name)
    Engine.Log.Info(name .. " profile: " .. helper:GetCulledTextProfile():gsub("\n", " | "))
    Engine.Log.Info(name .. " draw calls: " .. Engine.RenderStatistics.DrawCalls)
    Engine.Log.Info(name .. " left on the culling layer: " .. on_culling_layer())
end

frames(10)
Engine.Screenshot.Save("culled.png")
frames(1)
report("culled")
local culled = hidden()
Engine.Log.Info("worker hides: " .. culled)

marker.m_OcclusionCulling = false
frames(3)
Engine.Screenshot.Save("unculled.png")
frames(1)
report("unculled")

-- Where the street shows each thing: "probe NAME: X Y", in pixels from the bottom left. A house is probed at the front of
-- its roof, the walls and the tower on their fronts, and the houses before the walls at the far ends of their sides to
-- the street.
local function probe(name, point)
    local screen = camera:WorldToScreenPoint(point)
    Engine.Log.Info(string.format("probe %s: %d %d", name, math.floor(screen.X + 0.5), math.floor(screen.Y + 0.5)))
end
local renderers = {}
for _, record in pairs(group.m_Renderers) do
    local renderer = record.m_Renderer
    local name, box = renderer.SceneObject.Name, renderer.Bounds
    local front = box.Center.Z - box.Size.Z / 2
    if name:find("^Wall") then
        probe(name, Vector3(box.Center.X, box.Center.Y, front))
    elseif name == "Fine" then
        probe("Tower", Vector3(box.Center.X, 10.5, front))
    elseif name:find("^House") and math.abs(box.Center.X) > 10 and box.Center.Z < 10 then
        probe(name, Vector3(box.Center.X - box.Size.X / 2 * (box.Center.X > 0 and 1 or -1), 2, box.Center.Z + box.Size.Z * 0.4))
    elseif name:find("^House") then
        probe(name, Vector3(box.Center.X, 4.4, front))
    end
    if renderer.Enabled then renderers[name] = renderer end
end

-- The street bare, and then each hidden house alone in it: "House 1 alone.png".
local function shoot(file)
    frames(2)
    Engine.Screenshot.Save(file)
    frames(1)
end
for _, renderer in pairs(renderers) do renderer.Enabled = false end
shoot("bare.png")
for name in culled:gmatch("[^,]+") do
    renderers[name].Enabled = true
    shoot(name .. " alone.png")
    renderers[name].Enabled = false
end
for _, renderer in pairs(renderers) do renderer.Enabled = true end
marker.m_OcclusionCulling = true

helper:SetCullInThread(false)
frames(2)
Engine.Log.Info("main thread hides: " .. hidden())

helper.m_PVSCulling:LoadPVSSource(Resources.LoadAsset("assets/game/culling/street-raw.pvs", Engine.TextAsset).Bytes)
helper:RegisterRendererGroup(group)
frames(2)
Engine.Log.Info("raw chunks hide: " .. hidden())

helper:SetCullInThread(true)
frames(10)
camera.Transform.Position = camera.Transform.Position + Vector3(3, 0, 0)
frames(1)
report("jumped")
frames(10)
report("settled")
