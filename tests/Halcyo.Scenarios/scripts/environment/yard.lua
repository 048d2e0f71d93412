-- A small yard under the sample's weathers, for the scripts beside this one.
local Engine, Resources = Halcyo.Engine, Halcyo.ResourceManager
local Shape = Engine.PrimitiveShape
local yard = {}

local function add(parent, shape, color, position, scale)
    local material = Engine.Material(Engine.Shader.Find("Halcyo/PBS/PBS-Scene"))
    material:EnableKeyword("UNTEXTURED")
    material.Color = select(2, Engine.Color.TryParseHtml(color))
    local transform = Engine.Primitives.CreateObject(shape, material).Transform
    transform:SetParent(parent)
    transform.Position, transform.LocalScale = position, scale
    return transform
end

function yard.weather(name)
    return Resources.LoadAsset("assets/game/data/user/weather_1001/" .. name .. ".asset", Halcyo.WeatherProfile)
end

function yard.agent(transform)
    return Halcyo.ShadowManager.CreateAgent(transform, transform.SceneObject:GetComponentsInChildren(Engine.Renderer), true)
end

function yard.hero(position)
    local hero = Resources.LoadAsset("assets/game/characters/hero/hero.template", Engine.SceneObject):Instantiate().Transform
    hero.Position, hero.Rotation = position, Quaternion.Euler(0, 180, 0)
    return hero
end

function yard.enter()
    coroutine.yield(Resources.LoadLevelAsync("assets/yard.scene", false))
    add(nil, Shape.Cube, "#8fae62", Vector3(0, -0.52, 0), Vector3(300, 1, 300))
    add(nil, Shape.Cube, "#d3bd9b", Vector3(0, -0.5, -1), Vector3(12, 1, 14))

    local scenery = Engine.SceneObject("Scenery").Transform
    add(scenery, Shape.Cube, "#ecdcc0", Vector3(-5, 1, 6), Vector3(7, 2, 0.5))
    add(scenery, Shape.Cube, "#b85c42", Vector3(-5, 2.1, 6), Vector3(7.4, 0.25, 0.9))
    for _, place in ipairs({ Vector3(-6.5, 0, 2), Vector3(3, 0, 9), Vector3(12, 0, 24), Vector3(-8, 0, 45) }) do
        add(scenery, Shape.Cylinder, "#7a563a", place + Vector3(0, 1, 0), Vector3(0.4, 1, 0.4))
        add(scenery, Shape.Sphere, "#5f9a4c", place + Vector3(0, 3, 0), Vector3(3, 2.6, 3))
    end
    add(scenery, Shape.Sphere, "#9a968e", Vector3(4.5, 0, 3), Vector3(1.2, 1, 1))
    add(nil, Shape.Cylinder, "#fff", Vector3(4, 0.2, 2.5), Vector3(5, 0.001, 5)):GetComponent(Engine.Renderer).SharedMaterial =
        Engine.BuiltIn.Load("materials/water", Engine.Material)

    yard.sun = Engine.SceneObject.FindWithTag("MainLight").Transform
    Halcyo.ShadowManager.ClearAgents()
    yard.agent(scenery):EnableRealtimeShadow()
end

function yard.frames(count)
    for _ = 1, count do
        Halcyo.ShadowManager.UpdateShadow(Engine.Camera.Main, Vector3(0, 1, 2), yard.sun.Forward, 14, 3)
        coroutine.yield()
    end
end

function yard.shot(name)
    Engine.Screenshot.Save(name .. ".png")
    yard.frames(1)
end

Resources.Initialize()
Halcyo.ShadowManager.ShadowmapResolution = 1024
Halcyo.ShadowManager.Initialize()
return yard
