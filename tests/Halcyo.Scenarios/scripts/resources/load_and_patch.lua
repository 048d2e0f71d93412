-- Loads a template, a texture and a scene both ways, patches a script and a texture, and gives everything back.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local sign, picture, room, empty = "assets/sign.template", "assets/sign.png", "assets/room.scene", "assets/empty.scene"

local function shot(name)
    Engine.Screenshot.Save(name)
    coroutine.yield()
    coroutine.yield()
end

local function enter(scene)
    local load = Resources.LoadLevelAsync(scene, false)
    coroutine.yield(load)
    return load
end

local function runScript()
    local text = Resources.LoadAsset("assets/version.txt", Engine.TextAsset).Text
    Resources.UnloadSyncLoadedBundle("assets/version.txt")
    return load(text)()
end

local function sweep()
    Resources.GC()
    collectgarbage()
    collectgarbage()
    Resources.UnloadUnusedAssets()
    for _ = 1, 4 do coroutine.yield() end
    Engine.Log.Info(string.format("counts: %d bundles, %d operations, %d references, %d on the device",
        Resources.LoadedAssetBundlesCount(false), Resources.ActiveAsyncLoadOperationsCount(false),
        Resources.ActiveSyncLoadedBundlesCount(false), Engine.GraphicsInfo.DeviceObjectCount))
end

local function enterAtOnce(scene)
    Resources.LoadAsset(scene, Engine.SceneObject)
    assert(Engine.Scenes.Load(scene, false))
    Resources.UnloadSyncLoadedBundle(scene)
end

local function visit(screenshot)
    local level = enter(room)
    local template, texture = Resources.LoadAsset(sign, Engine.SceneObject), Resources.LoadAsset(picture, Engine.Texture2D)
    local heard
    local templateLoad = Resources.LoadAssetAsync(sign, Engine.SceneObject, function(asset) heard = asset end)
    local textureLoad = Resources.LoadAssetAsync(picture, Engine.Texture2D, nil)
    coroutine.yield(templateLoad)
    coroutine.yield(textureLoad)
    assert(heard == template and textureLoad:GetAsset(Engine.Texture2D) == texture)

    -- The host lets go of a callback only when it collects, so what the callback captured would last one sweep longer.
    heard = nil

    local shown = template:Instantiate()
    shot(screenshot)
    Engine.Log.Info("script: " .. runScript() .. ", on the device: " .. tostring(texture.IsOnDevice))

    enterAtOnce(empty)
    assert(shown:IsNull())
    for _, operation in ipairs { level, templateLoad, textureLoad } do operation:Unload() end
    Resources.UnloadSyncLoadedBundle(sign)
    Resources.UnloadSyncLoadedBundle(picture)
end

Resources.Locale = "cn"
Resources.Initialize()
Engine.Log.Info("greeting: " .. Resources.LoadAsset("assets/greeting.txt", Engine.TextAsset).Text)
Resources.UnloadSyncLoadedBundle("assets/greeting.txt")

-- A first visit brings up what the engine keeps for good, such as its shader programs.
visit("main.png")
sweep()
assert(Resources.Mount("patch.pkg", false))
visit("patched.png")
sweep()
