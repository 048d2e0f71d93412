-- Walks away from a field of props with two levels of detail, and back.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager

Resources.Initialize()
coroutine.yield(Resources.LoadLevelAsync("assets/field.scene", false))
local fine = Resources.LoadAsset("assets/sign.png", Engine.Texture2D)
local combiner, unloader = Halcyo.MeshCombineManager.Instance, Halcyo.LODUnloadManager.Instance

for row = 0, 2 do
    for column = -1, 1 do
        local prop = Resources.LoadAsset("assets/prop.template", Engine.SceneObject):Instantiate()
        prop.Transform.Position = Vector3(column * 3, 0, row * 3)
        prop:GetComponent(Halcyo.MeshCombineGroup):RegisterRenderers()
    end
end
combiner:StartMeshCombine()
assert(unloader:IsLODUnloadStarted())

local function look(name, z)
    Engine.Camera.Main.Transform.Position = Vector3(0, 3, z)
    coroutine.yield(Engine.Wait.Seconds(2))
    Engine.Screenshot.Save(name .. ".png")
    coroutine.yield()
    Engine.Log.Info(string.format("view: %d %s", Engine.RenderStatistics.DrawCalls, fine.IsOnDevice))
end

look("near", -8)
look("far", -60)
look("back", -8)
