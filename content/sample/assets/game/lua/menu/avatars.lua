-- The hero customised: a face texture merged from tinted parts, a face shaped by sliders and kept in a file, a sword on
-- her attach point, a mount to ride and hair on a spring. The review tools list the art tree beside the game; the review
-- scenes' entries are in "menu/avatars".
local assets, ui = require("assets"), require("ui")
local Engine = Halcyo.Engine
local avatars = { title = "Avatars", summary = "Faces, gear and review scenes", order = 45 }

local SAVE = "face_head_save_0_1"
-- The review lists' height, which keeps the page above the courtyard's line of keys.
local LIST_HEIGHT = 120
local FACE_BONES = Halcyo.RoleHeadData.bonePath_prefix
local SHAPES = {
    Round = {},
    Long = { xiaba = { position = Vector3(0, -0.025, 0.01), scale = Vector3(1, 1.6, 1) } },
    Wide = { zuolian = { scale = Vector3(1.6, 1, 1.3) }, youlian = { scale = Vector3(1.6, 1, 1.3) },
             zuoyan = { scale = Vector3(1.35, 1.35, 1) }, youyan = { scale = Vector3(1.35, 1.35, 1) } },
}
local hero, helper, face, rest, horse, sword

local function part(texture, x, y, size)
    local piece = Halcyo.DiyTexPart()
    piece.m_tex2D, piece.m_rectOrgPosSize = texture, Engine.Rect(x, y, size, size)
    return piece
end

local function bone(name)
    return hero:Find(FACE_BONES .. name)
end

-- The face texture is laid on from the front, its foot at her chin: her eyes lie about 48 pixels up, her mouth about 20.
-- 33 tinted parts over the skin base of "avatars/face", the last of them through its crystal mask: the stored freckle
-- repeated 15 times on each cheek, between her eyes and her mouth, in two warm tints; eye shadow over both eyes; and a
-- brow. Made once and merged again on each click.
local FRECKLE_TINTS = { Vector4(0.03, 0.75, 0.8, 0), Vector4(0, 0.6, 0.95, 0) }
local function face_parts()
    local function stored(name) return assets.load("avatars/face/" .. name .. ".asset", Halcyo.DiyTexPart) end
    local dot = stored("dot")
    local parts, hsvs, masks = {}, {}, {}
    for i = 0, 29 do
        local r, cheek, column, row = dot.m_rectOrgPosSize, i // 15, i % 5, (i % 15) // 5
        parts[#parts + 1] = part(dot.m_tex2D, r.X + cheek * 68 + column * 6, r.Y + row * 5 + column % 2 * 2, r.Width)
        hsvs[#hsvs + 1] = FRECKLE_TINTS[i % 2 + 1]
    end
    for _, name in ipairs { "eye_left", "eye_right", "brow" } do
        parts[#parts + 1], hsvs[#hsvs + 1] = stored(name), Vector4(0, 1, 1, 0)
    end
    for i = 1, #parts do masks[i] = Vector4(1, 1, 0, 0) end
    masks[33] = Vector4(0.5, 2, 1, 0)
    local base = assets.load("avatars/face/skin.png", Engine.Texture2D)
    return { base = base, parts = parts, hsvs = hsvs, masks = masks, target = Engine.RenderTexture(base.Width, base.Height) }
end

-- The skin of her face, whichever of the wardrobe's faces she wears: the face's one material.
local function face_skin()
    local renderers = hero.SceneObject:GetComponentsInChildren(Engine.SkinnedRenderer)
    for r = 0, renderers.Length - 1 do
        local name = renderers[r].SceneObject.Name
        if name == "Smile" or name == "Laugh" then return renderers[r].Material end
    end
end

--- Bakes the face texture and lays it on her face, over its own colours; the decal pass, given no decals, leaves it as it is.
function avatars.merge()
    face = face or face_parts()
    Halcyo.TextureMerger.MergeAlphaMask(face.target, face.base, face.parts, face.hsvs, face.masks)
    Halcyo.TextureDiyMerger.MergeDecal(face.target, nil, nil, nil)
    face_skin():SetTexture("_MainTex", face.target)
    return face.target
end

function avatars.shape(name)
    for bone_name, pose in pairs(rest) do
        local shaped = SHAPES[name][bone_name] or {}
        local transform = bone(bone_name)
        transform.LocalPosition = pose.position + (shaped.position or Vector3(0, 0, 0))
        transform.LocalScale = shaped.scale or pose.scale
    end
end

function avatars.save()
    Halcyo.RoleHeadData.SaveBoneTransData(Engine.Application.PersistentDataPath .. "/", hero, {}, {}, {}, {}, 0, 1, 0, 0, nil)
end

function avatars.load()
    Halcyo.RoleHeadData.LoadBoneTransData(Engine.Application.PersistentDataPath .. "/", SAVE, hero)
end

--- The wide face that ships with the game, read from the packages.
function avatars.builtin()
    Halcyo.RoleHeadData.LoadBoneTransData("assets/game/data/json/buildin/", SAVE, hero)
end

--- A sword in her right hand, hung on the attach point.
function avatars.arm()
    if sword == nil or Halcyo.LuaExtension.IsNull(sword) then
        sword = Engine.Primitives.CreateObject(Engine.PrimitiveShape.Cylinder)
        sword.Name = "sword"
    end
    helper:BoundItemToSpecifySkeleton("bp_weapon_r", sword, Vector3(0, 0, 0.25), Vector3(90, 0, 0), Vector3(0.03, 0.3, 0.03))
    return sword
end

--- The stored box of a horse beside her; the follow node, and whatever hangs on it, rides with its seat, mount point 0.
function avatars.ride()
    if horse == nil or Halcyo.LuaExtension.IsNull(horse) then
        horse = assets.instantiate("avatars/horse")
    end
    horse.Transform.Position = hero.Position + Vector3(1.2, 0, 0)
    helper:SetBaseTransform(horse:GetComponent(Halcyo.Mounts):GetMount(0))
    return horse
end

--- Hangs her hair on a spring, copied from the stored presets, so that it swings when her head turns and comes to rest.
function avatars.spring()
    local hair = Halcyo.TransformUtil.Search(hero, "Hair")
    local spring = hair.SceneObject:GetComponent(Halcyo.Platform.SpringBone)
    if spring == nil then
        local presets = assets.load("avatars/springs.template", Engine.SceneObject):GetComponent(Halcyo.JiggleBoneConfig)
        spring = presets:ApplyConfig(hero)[0]
    end
    return spring
end

--- Turns her on the spot, head and all, as a sharp turn of the stick would.
function avatars.turn(degrees)
    hero.EulerAngles = hero.EulerAngles + Vector3(0, degrees, 0)
end

--- Fills the viewer's lists from the art tree, side by side: the categories, the models of the first and the clips of its
--- first model.
function avatars.review(page)
    local viewer = Engine.SceneObject("RoleModelViewer"):AddComponent(Halcyo.RoleModelViewer)
    local row = ui.grid(page, 3, LIST_HEIGHT)
    for _, name in ipairs { "scrollTypes", "scrollModels", "scrollActions" } do
        local list = assets.instantiate("avatars/list", row)
        list.Name = name
        list:AddComponent(Engine.UI.ToggleGroup)
        viewer[name] = list:GetComponent(Halcyo.RecyclingVerticalScrollList)
    end
    Engine.UI.CanvasUpdates.RunNow()
    return viewer
end

function avatars.build(page, entries)
    hero = Engine.SceneObject.FindWithTag("Player").Transform
    helper = hero.SceneObject:GetComponent(Halcyo.SkeletonBindHelper) or hero.SceneObject:AddComponent(Halcyo.SkeletonBindHelper)
    helper:Fill()
    rest = {}
    for _, name in ipairs { "xiaba", "zuolian", "youlian", "zuoyan", "youyan" } do
        rest[name] = { position = bone(name).LocalPosition, scale = bone(name).LocalScale }
    end

    ui.note(page, "The face texture, merged from 33 parts:")
    ui.buttons(page, { { "Merge", avatars.merge } })
    ui.note(page, "Face shape, kept in a file across runs:")
    ui.choices(page, { "Round", "Long", "Wide" }, avatars.shape)
    ui.buttons(page, { { "Save", avatars.save }, { "Load", avatars.load }, { "Built-in", avatars.builtin } })
    ui.note(page, "Gear:")
    ui.buttons(page, { { "Sword", avatars.arm }, { "Ride", avatars.ride }, { "Spring hair", avatars.spring } })
    ui.note(page, "The review scenes, each in a scene of its own:")
    ui.entries(page, entries)
    ui.note(page, "The art tree, as the role model viewer lists it:")
    avatars.review(page)
end

return avatars
