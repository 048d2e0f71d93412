-- Loads what lies under "assets/game/". The sample is small, so it keeps all that it has loaded.
local assets = {}
local loaded = {}

function assets.load(path, class)
    loaded[path] = loaded[path] or assert(Halcyo.ResourceManager.LoadAsset("assets/game/" .. path, class), path)
    return loaded[path]
end

function assets.instantiate(path, parent)
    local template = assets.load(path .. ".template", Halcyo.Engine.SceneObject)
    local copy = template:Instantiate(parent)
    copy.Name = template.Name
    return copy
end

return assets
