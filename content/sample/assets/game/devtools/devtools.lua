-- Gives the test panels their textures and parts, made here in code: three decals and a part mask for the body, a skin
-- base, twelve features and two masks for the face. Tab switches the panels, F1 opens the debug options' texture report,
-- M marks up a screenshot, Escape goes back. The GM server starts with the scene.
local Engine = Halcyo.Engine
local Input, Key = Engine.Input, Engine.Key
local gm = require("gm")

local body, face

local function texture(size, paint)
    local picture = Engine.Texture2D(size, size)
    for y = 0, size - 1 do
        for x = 0, size - 1 do picture:SetPixel(x, y, paint(x / size, y / size)) end
    end
    picture:Upload()
    return picture
end

local function solid(r, g, b, a) return function() return Engine.Color(r, g, b, a or 1) end end

-- Stripes, dots and a ring, each opaque only where it draws.
local DECALS = {
    function(u, v) return Engine.Color(1, 1, 1, (math.floor(u * 8) % 2 == 0) and 1 or 0) end,
    function(u, v) return Engine.Color(1, 1, 1, (((u * 6) % 1 - 0.5) ^ 2 + ((v * 6) % 1 - 0.5) ^ 2 < 0.09) and 1 or 0) end,
    function(u, v) local d = (u - 0.5) ^ 2 + (v - 0.5) ^ 2 return Engine.Color(1, 1, 1, (d > 0.08 and d < 0.14) and 1 or 0) end,
}

local function prepare_body()
    body = Engine.SceneObject.Find("Tools"):GetComponent(Halcyo.BodyDiyDemoTest)
    body.DecalTex1, body.DecalTex2, body.DecalTex3 = texture(64, DECALS[1]), texture(64, DECALS[2]), texture(64, DECALS[3])
    -- The cube's faces come in bands of its texture: the top third is part 1, the middle part 2, the bottom part 3.
    body.Material:SetTexture("_MaskTex", texture(48, function(u, v)
        return Engine.Color(v > 0.66 and 1 or 0, (v > 0.33 and v <= 0.66) and 1 or 0, v <= 0.33 and 1 or 0, 1)
    end))
end

local FEATURES = { { 0.9, 0.3, 0.3 }, { 0.3, 0.5, 0.9 }, { 0.2, 0.7, 0.4 }, { 0.9, 0.8, 0.2 }, { 0.6, 0.3, 0.8 }, { 0.2, 0.2, 0.2 } }

local function part(slot, choice)
    local c = FEATURES[slot]
    local piece = Halcyo.DiyTexPart()
    piece.m_tex2D = texture(32, function(u, v)
        local d = (u - 0.5) ^ 2 + (v - 0.5) ^ 2
        local shade = choice == 1 and 1 or 0.6
        return Engine.Color(c[1] * shade, c[2] * shade, c[3] * shade, d < 0.2 and 1 or 0)
    end)
    piece.m_rectOrgPosSize = Engine.Rect(((slot - 1) % 3) * 40 + 12, slot <= 3 and 70 or 20, 32, 32)
    return piece
end

local function prepare_face()
    face = Engine.SceneObject.Find("Tools"):GetComponent(Halcyo.Tex2DMergerTest)
    face.BaseTex2D = texture(128, solid(0.93, 0.8, 0.7))
    for slot = 1, 6 do
        for choice = 1, 2 do face["QXPart" .. slot .. choice] = part(slot, choice) end
    end
    face.Mask1Tex2D = texture(64, function(u, v) return Engine.Color(u, v, 1 - u, 1) end)
    face.Mask2Tex2D = texture(64, function(u, v) return Engine.Color(v, 1 - v, u, 1) end)
    Engine.SceneObject.Find("Face"):GetComponent(Engine.MeshRenderer).SharedMaterial = face.MergerMat
end

local function keys(text)
    return (text:gsub("%[(.-)%]", "<b><color=#f0a84b>%1</color></b>"))
end

local HELP = keys("[Tab] body or face     [F1] texture report     [M] marks up a screenshot     [Esc] goes back")
local MARKING = keys("[Drag] draws     [1] box  [2] circle  [3] arrow     [Z] undo     [Enter] saves     [M] closes")
local SHAPES = { [Key.Digit1] = 0, [Key.Digit2] = 1, [Key.Digit3] = 2 }
local help, sheet, marker, still, report, hidden

-- What the cameras show, saved as a JPEG and laid over the scene under the line of help, to be marked up with the mouse
-- and saved over the file.
local function mark_up()
    local shot = Engine.Screenshot.CaptureCameras(1)
    local path = Engine.Application.PersistentDataPath .. "/markup.jpg"
    Halcyo.CommonUtil.LocalSaveTexture2D(shot, path, true, false)
    sheet = Engine.SceneObject("Markup")
    local under_help = Engine.SceneObject.Find("Main UIRoot")
    sheet.Layer = under_help.Layer
    sheet:AddComponent(Engine.UI.Canvas).SortingOrder = under_help:GetComponent(Engine.UI.Canvas).SortingOrder - 1
    sheet:AddComponent(Engine.UI.ScreenScaler)
    local picture = Engine.UI.RectTransform.Create("Picture", sheet.Transform).SceneObject:AddComponent(Halcyo.UIRawImage)
    picture.Texture, still = shot, shot
    marker = sheet:AddComponent(Halcyo.Recording.RunTimeTextSetting)
    marker:SetData(picture, path)
    help.Text = MARKING
    Engine.Log.Info("marking up " .. path)
end

local function close_mark_up()
    sheet:Destroy()
    still:Destroy()
    sheet, marker, still, help.Text = nil, nil, nil, HELP
end

local function mark(pressed)
    if pressed == Key.Z then
        marker:ReBack()
    elseif pressed == Key.Enter then
        Engine.Log.Info("marked-up screenshot saved: " .. tostring(marker:Save()))
    elseif SHAPES[pressed] then
        marker.m_drawShape = SHAPES[pressed]
    end
end

-- The texture report stands in place of the panel, at the top left where the panel was, so that neither covers the
-- other; F1 again brings the panel back.
local function show_report(shown)
    if shown then
        hidden = body.Enabled and body or face
        hidden.Enabled = false
        if not report then
            Halcyo.QXDebugOptions():TextureMemory()
            report = Engine.SceneObject.Find("ScreenRoot"):GetComponent(Halcyo.TextureStreamingDebug)
            report.m_X, report.m_Y = 10, 10
        end
        report.ShowSummary = true
    else
        report.ShowSummary = false
        hidden.Enabled, hidden = true, nil
    end
end

function Start()
    prepare_body()
    prepare_face()
    gm.start()
    help = Engine.SceneObject.Find("Main UIRoot/Help/Text"):GetComponent(Engine.UI.Label)
    help.Text = HELP
end

-- However the scene is left, the still goes with it.
function OnDestroy()
    if still then still:Destroy() end
end

function Update()
    if Input.WasPressed(Key.M) then
        if sheet then close_mark_up() else mark_up() end
    elseif sheet then
        for _, pressed in ipairs { Key.Z, Key.Enter, Key.Digit1, Key.Digit2, Key.Digit3 } do
            if Input.WasPressed(pressed) then mark(pressed) end
        end
    elseif Input.WasPressed(Key.Tab) then
        if hidden then show_report(false) end
        body.Enabled, face.Enabled = not body.Enabled, not face.Enabled
    elseif Input.WasPressed(Key.F1) then
        show_report(not hidden)
    end
end
