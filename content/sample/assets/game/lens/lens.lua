-- Drives the lens scene. C lays a sheet of every camera effect over the view, two of them stacked in the last cell; O
-- outlines the crate; W ripples a still of the scene; P fades the hero out and I in; Escape goes back to the courtyard.
local Engine = Halcyo.Engine
local Input, Key, Shader, SceneObject = Engine.Input, Engine.Key, Engine.Shader, Engine.SceneObject

local SHEET_COLUMNS, SHEET_ROWS = 4, 4
local main, mask, crate, hero, spray, sector, range, wave, waveImage
local sheet, outline = {}, nil
local hits, time = 0, 0

local function shader(name) return Shader.Find("ImageEffects/" .. name) end

-- Each entry adds one effect to a camera and sets it up; the effect's shader is found by the name of its type.
local EFFECTS = {
    { "BrightnessSaturationAndContrast", function(e) e.saturation, e.contrast = 0.1, 1.4 end },
    { "EdgeDetection", function(e) e.edgesOnly = 1 end },
    { "EdgeDetectNormalsAndDepth", function(e) e.edgesOnly = 0.6 end },
    { "GaussianBlur", function(e) e.iterations, e.downSample = 3, 2 end },
    { "Bloom", function(e) e.luminanceThreshold = 0.35 end },
    { "MotionBlur", function(e) e.blurAmount = 0.85 end },
    { "MotionBlurWithDepthTexture", function(e) e.blurSize = 2 end },
    { "FogWithDepthTexture", function(e) e.fogStart, e.fogEnd, e.fogColor = 0, 1.6, Engine.Color(0.85, 0.9, 1, 1) end },
    { "FogWithNoise", function(e)
        e.fogStart, e.fogEnd, e.fogColor = 0, 1.8, Engine.Color(0.85, 0.9, 1, 1)
        e.noiseTexture, e.noiseAmount = Halcyo.ResourceManager.LoadAsset("assets/game/lens/noise.png", Engine.Texture2D), 1.5
    end },
    { "DrawOutline1", function(e, m) e.drawOccupied, e.additionalCamera = shader("Occupied"), m end, true },
    { "DrawOutline2", function(e) e.targets, e.width = { crate }, 0.06 end },
    { "DrawOutline3", function(e, m) e.drawOccupied, e.additionalCamera, e.targets = shader("Occupied"), m, { crate, hero } end, true },
    { "DrawOutline4", function(e, m) e.drawOccupied, e.additionalCamera, e.targets, e.gradient = shader("Occupied"), m, { crate }, 2 end, true },
    { "FastBloom", function(e) e.luminanceThreshold = 0.4 end },
    { "SSWaveEffect", function() end },
}

-- These two load their material themselves; the others are given a shader.
local OWN_MATERIAL = { FastBloom = true, SSWaveEffect = true }

local function add_effect(camera, name, setup, needsMask)
    local object = camera.SceneObject
    object:SetActive(false)
    local effect = object:AddComponent(Halcyo[name])
    if not OWN_MATERIAL[name] then effect.targetShader = shader(name) end
    local maskCamera = nil
    if needsMask then
        maskCamera = SceneObject(name .. " mask"):AddComponent(Engine.Camera)
        maskCamera.Enabled = false
    end
    setup(effect, maskCamera)
    object:SetActive(true)
    return effect
end

-- The share of the screen at its foot that the line of keys and the way back take, and a margin above them.
local function foot()
    local top = 0
    for _, path in ipairs { "Hud/Help", "Way back/Rim" } do
        local object = SceneObject.Find(path)
        if object then top = math.max(top, object.Transform:ScreenRect(nil).YMax) end
    end
    return math.min(0.5, (top + 8) / Engine.Screen.Height)
end

-- A cell of the sheet, above the foot of the screen, named at its top left corner.
local function cell_camera(index, name, bottom)
    local camera = SceneObject("Cell " .. index):AddComponent(Engine.Camera)
    camera:CopyFrom(main)
    local column, row = (index - 1) % SHEET_COLUMNS, SHEET_ROWS - 1 - (index - 1) // SHEET_COLUMNS
    local height = (1 - bottom) / SHEET_ROWS
    camera.Viewport = Engine.Rect(column / SHEET_COLUMNS, bottom + row * height, 1 / SHEET_COLUMNS, height)
    camera.Depth = main.Depth + 1

    local label = Halcyo.ResourceManager.LoadAsset("assets/game/ui/pill.template", SceneObject)
        :Instantiate(SceneObject.Find("Hud").Transform)
    label.Name = "Sheet name " .. index
    local place = label.Transform
    place.AnchorMin = Vector2(column / SHEET_COLUMNS, bottom + (row + 1) * height)
    place.AnchorMax, place.Pivot, place.AnchoredPosition = place.AnchorMin, Vector2(0, 1), Vector2(6, -6)
    place:Find("Text"):GetComponent(Engine.UI.Label).Text = name
    sheet[#sheet + 1] = { camera = camera, label = label }
    return camera
end

function show_sheet()
    local bottom = foot()
    for index, entry in ipairs(EFFECTS) do
        add_effect(cell_camera(index, entry[1], bottom), entry[1], entry[2], entry[3])
    end
    local stacked = cell_camera(#EFFECTS + 1, "Grey, then red edges", bottom)
    add_effect(stacked, "BrightnessSaturationAndContrast", function(e) e.saturation = 0 end)
    add_effect(stacked, "EdgeDetection", function(e) e.edgeColor = Engine.Color(1, 0.3, 0.1, 1) end)
end

function hide_sheet()
    for _, cell in ipairs(sheet) do
        cell.camera.SceneObject:Destroy()
        cell.label:Destroy()
    end
    sheet = {}
end

function toggle_outline()
    if outline then
        outline:Destroy()
        outline = nil
        return
    end
    outline = add_effect(main, "DrawOutline3", function(e)
        e.drawOccupied, e.additionalCamera, e.targets = shader("Occupied"), mask, { crate }
        e.outlineColor, e.outlineWidth = Engine.Color(1, 0.85, 0.2, 1), 3
    end)
end

function ripple()
    if wave then wave:Destory() end
    wave = Halcyo.ScreenWaveEffect.Create(main)
    waveImage.Texture = wave.RTWave
    waveImage.SceneObject:SetActive(true)
end

-- The hero's own materials are opaque; blending their copies lets the fade show, in the hero's own colours.
local function make_hero_fadeable()
    for _, renderer in pairs(hero:GetComponentsInChildren(Engine.SkinnedRenderer)) do
        for _, material in pairs(renderer.Materials) do
            material:SetFloat("_SourceBlend", Engine.BlendWeight.SrcAlpha.Value)
            material:SetFloat("_TargetBlend", Engine.BlendWeight.OneMinusSrcAlpha.Value)
            material:SetFloat("_DepthWrite", 0)
            material.Queue = 3000
        end
    end
end

function Start()
    main, mask = Engine.Camera.Main, SceneObject.Find("Mask camera"):GetComponent(Engine.Camera)
    crate, hero = SceneObject.Find("Crate"), SceneObject.Find("Hero")
    sector = SceneObject.Find("Sector"):GetComponent(Halcyo.SectorDraw)
    range = SceneObject.Find("Range"):GetComponent(Halcyo.SectorIndicatorController)
    waveImage = SceneObject.Find("Hud").Transform:Find("Wave"):GetComponent(Engine.UI.RawImage)
    make_hero_fadeable()

    spray = SceneObject.Find("Spray"):GetComponent(Halcyo.ParticleCollider)
    spray.onParticleCollision = function(other)
        hits = hits + 1
        if hits == 1 then Engine.Log.Info("The spray hits the " .. other.Name) end
    end
    spray:SetCollisionEnabled(true)

    local help = SceneObject.Find("Hud/Help/Text"):GetComponent(Engine.UI.Label)
    help.Text = "<b><color=#f0a84b>C</color></b> contact sheet   <b><color=#f0a84b>O</color></b> outline   "
        .. "<b><color=#f0a84b>W</color></b> ripple   <b><color=#f0a84b>P</color></b>/<b><color=#f0a84b>I</color></b> fade   "
        .. "<b><color=#f0a84b>Esc</color></b> back"
end

-- However the scene is left, the still goes with it.
function OnDestroy()
    if wave then wave:Destory() end
end

function Update()
    time = time + Engine.Time.DeltaTime
    sector.angleDegree = 180 + 150 * math.sin(time * 1.5)
    range:SetIndicatorData(50 + 40 * math.sin(time), 0.45, 0.6)
    if wave then wave:Update() end

    if Input.WasPressed(Key.C) then
        if #sheet > 0 then hide_sheet() else show_sheet() end
    elseif Input.WasPressed(Key.O) then
        toggle_outline()
    elseif Input.WasPressed(Key.W) then
        ripple()
    end
end
