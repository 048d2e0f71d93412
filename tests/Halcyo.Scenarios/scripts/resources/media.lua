-- Serves a packaged video and keeps loading bundles until the outside client has finished.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager

Resources.Initialize()
local server = Engine.SceneObject("Media"):AddComponent(Halcyo.LocalMediaServer)
Engine.Log.Info("address: " .. server:PathToUrl("assets/intro.mp4"))
repeat
    local load = Resources.LoadAssetAsync("assets/sign.template", Engine.SceneObject, nil)
    coroutine.yield(load)
    assert(load:GetAsset(Engine.SceneObject))
    load:Unload()
    Resources.GC()
until Halcyo.CommonUtil.SystemFileIsExitss(Engine.Application.PersistentDataPath .. "/done")
