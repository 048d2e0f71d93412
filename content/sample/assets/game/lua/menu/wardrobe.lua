-- Dresses the hero in parts that share one skeleton, with the camera in front of her.
local assets, shadows, ui = require("assets"), require("shadows"), require("ui")
local Engine = Halcyo.Engine
local wardrobe = { title = "Wardrobe", summary = "Outfits, hair and faces", order = 40 }

-- The face comes first, as the combiner expects.
local SLOTS = {
    { "Face", { "Smile", "Laugh" } },
    { "Outfit", { "Coat", "Dress", "Sailor" } },
    { "Hair", { "Ponytail", "Bob", "Buns" } },
}
local hero, camera, before

-- What she wears is kept while the game runs: the courtyard dresses her in it again when it is loaded anew.
local worn, dressed = {}, false
for slot, entry in ipairs(SLOTS) do worn[slot] = entry[2][1] end

local function wear(names)
    local parts = {}
    for slot, name in ipairs(names) do
        parts[slot] = assets.load("characters/hero/hero.character#" .. name, Halcyo.SkinnedMeshData)
    end
    Halcyo.SkinnedMeshCombiner.Combine(hero, parts, Halcyo.SkinnedMeshCombineMode.MultipleRenderers)
    shadows.cast(hero)
end

local function look(yaw, pitch, distance, height)
    camera.targetOffset = Vector3(0, height, 0)
    camera:SetCameraPosAndRotation(yaw, pitch, distance, true)
end

function wardrobe.build(page)
    hero, camera = Engine.SceneObject.FindWithTag("Player"), Engine.Camera.Main:GetComponent(Halcyo.CameraController)
    for slot, entry in ipairs(SLOTS) do
        ui.note(page, entry[1])
        ui.choices(page, entry[2], function(name)
            worn[slot], dressed = name, true
            wear(worn)
        end, nil, worn[slot])
    end
end

--- Called as the courtyard starts: the hero there is a new one, in the clothes of her template.
function wardrobe.dress()
    if dressed then
        hero = Engine.SceneObject.FindWithTag("Player")
        wear(worn)
    end
end

function wardrobe.open()
    before = { camera.xCurRotate, camera.yCurRotate, camera.curDistance, camera.targetOffset.Y }
    look(camera.xCurRotate, 6, 3, 0.9)
    hero:GetComponent(Halcyo.RoleController):SetRotationToTarget(camera.Transform.Position)
    hero:GetComponent(Engine.Animator):SetTrigger("wave")
end

function wardrobe.close()
    look(table.unpack(before))
end

return wardrobe
