-- Opens the avatars page, merges the face, shapes it and keeps it, arms and mounts the hero and swings her hair.
local hand = require("hand")
local Engine = Halcyo.Engine
local Log = Engine.Log
local avatars = require("menu.avatars")

local function photograph(name)
    hand.frames(2)
    Engine.Screenshot.Save(name .. ".png")
    hand.frames(1)
end

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Avatars")
hand.frames(5)
photograph("review")
hand.click("Header/Close")
hand.face_the_hero()
photograph("face_plain")

local merged = avatars.merge()
local pixels = Engine.Texture2D(128, 128)
pixels:ReadFrom(merged, Engine.Rect(0, 0, 128, 128))
local function at(x, y) local c = pixels:GetPixel(x, y) return ("%.2f %.2f %.2f %.2f"):format(c.R, c.G, c.B, c.A) end
for _, texel in ipairs { { "freckle", 20, 30 }, { "freckle", 26, 32 }, { "freckle", 88, 35 }, { "mouth", 64, 20 },
    { "chin", 64, 10 }, { "shadow", 33, 60 }, { "brow", 60, 108 }, { "skin", 120, 60 } } do
    Log.Info("texel: " .. texel[1] .. " " .. at(texel[2], texel[3]))
end
photograph("face_merged")

avatars.shape("Long")
avatars.save()
photograph("face_saved")

local sword = avatars.arm()
local horse = avatars.ride()
hand.frames(3)
local follow = Engine.SceneObject.Find(hand.hero.SceneObject.InstanceId .. "_follow")
local seat = horse.Transform:Find("bp_root")
Log.Info("seen: follow " .. tostring(Vector3.Distance(follow.Transform.Position, seat.Position) < 0.01)
    .. ", sword in " .. sword.Transform.Parent.Name)
photograph("armed")

local spring = avatars.spring()
hand.frames(10)
local tip = Halcyo.TransformUtil.Search(hand.hero, "Hair Tip")
local head = Halcyo.TransformUtil.Search(hand.hero, "Bip001 Head")
local function offset() return head:InverseTransformPoint(tip.Position) end
local before = offset()
avatars.turn(120)
hand.frames(4)
local swinging = Vector3.Distance(offset(), before)
hand.wait(6)
Log.Info(("seen: spring %d bones, swing %.3f, rest %.3f"):format(spring.BoneCount, swinging, Vector3.Distance(offset(), before)))

local viewer = Engine.SceneObject.Find("RoleModelViewer"):GetComponent(Halcyo.RoleModelViewer)
local function label(list, cell)
    return Halcyo.TransformUtil.Search(list.Transform, cell):Find("Label").SceneObject:GetComponent(Halcyo.UIText).text
end
Log.Info("seen: types " .. viewer.scrollTypes.totalCount .. ", models " .. viewer.scrollModels.totalCount
    .. ", first " .. label(viewer.scrollTypes, "type_0") .. " and " .. label(viewer.scrollModels, "model_0"))
