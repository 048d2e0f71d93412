-- Applies the travelling schemes in turn; the executor hands each part of a scheme to the callbacks below.
local Engine = Halcyo.Engine
local Input, Key, Resources = Engine.Input, Engine.Key, Halcyo.ResourceManager
local FOLDER = "assets/game/world/schemes/"

-- The schemes' titles, by the ids of the scheme data.
local TITLES = { summer_greeting = "A summer greeting by the sea", winter_leap = "A leap in the winter snow" }

local executor, infos, ids, current, label, weathers, models, shown, weatherBefore

local function showWeather(name)
    for _, effect in ipairs(weathers) do effect:SetActive(effect.Name == name) end
    shown.weather = name
end

local function placeDecoration(decoration)
    local template = Resources.LoadAsset(FOLDER .. "decorations/" .. decoration.id .. ".template", Engine.SceneObject)
    local copy = template:Instantiate(executor.transDecorationEffectRoot)
    decoration:UpdatePosition(copy.Transform)
    decoration:UpdateRotation(copy.Transform)
    decoration:UpdateScale(copy.Transform)
end

local function poseGroup(id)
    for _, model in ipairs(models) do model:Destroy() end
    models = {}
    local hero = Resources.LoadAsset("assets/game/characters/hero/hero.template", Engine.SceneObject)
    for _, stance in pairs(infos:GetGroupById(id).stances) do
        stance.model = hero:Instantiate(executor:GetStanceRootTransform())
        stance:ApplyModelBaseInfo()
        models[#models + 1] = stance.model
    end
end

-- The schemes are counted from 0, as the host's arrays are.
local function apply(index)
    current = index
    executor:ApplyScheme(infos, infos:GetSchemeData(ids[index]))
    label.text = string.format("%s   %s, filter %s", TITLES[ids[index]] or ids[index], shown.weather, shown.filter)
end

function Start()
    weatherBefore = Halcyo.PbsGlobalSetup.GetLastProfile()
    executor = self.SceneObject:GetComponent(Halcyo.TravellingSchemeExecutor)
    infos = Resources.LoadAsset(Halcyo.TravellingSchemeHelper.schemePath, Halcyo.TravellingSchemeInfos)
    ids = infos:GetSchemeStrArray()
    local camera = Engine.Camera.Main.Transform
    weathers = { camera:Find("Petals").SceneObject, camera:Find("Snowfall").SceneObject }
    models, shown = {}, {}
    label = Engine.SceneObject.Find("Hud/Scheme/Text"):GetComponent(Halcyo.UIText)
    Engine.SceneObject.Find("Hud/Help/Text"):GetComponent(Halcyo.UIText).text =
        "<b><color=#f0a84b>Space</color></b> next scheme     <b><color=#f0a84b>Esc</color></b> goes back"

    executor.doWeatherDelegate = showWeather
    executor.doWeatherProfileDelegate = function(profile) if profile then Halcyo.PbsGlobalSetup.ChangeWeather(profile, 0) end end
    executor.doCameraFilterDelegate = function(name) shown.filter = name end
    executor.doDecorationDelegate = placeDecoration
    executor.doSceneBgDelegate = function(name)
        executor:ChangeTexture(Resources.LoadAsset(FOLDER .. name .. ".png", Engine.Texture2D))
    end
    executor.doStanceGroupDelegate = poseGroup
    executor:DestroyDecorationEffectRoots()
    apply(0)
end

function Update()
    if Input.WasPressed(Key.Space) then
        apply((current + 1) % #ids)
    end
end

-- The schemes' weather is the photo scene's own: the courtyard gets its weather back, clear if it had none.
function OnDestroy()
    local clear = "assets/game/data/user/weather_1001/clear.asset"
    Halcyo.PbsGlobalSetup.ChangeWeather(weatherBefore or Resources.LoadAsset(clear, Halcyo.WeatherProfile), 0)
end
