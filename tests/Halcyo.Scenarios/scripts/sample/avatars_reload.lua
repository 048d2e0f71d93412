-- Loads the face that avatars.lua kept, in a player started afresh, and photographs it as that script did.
local hand = require("hand")
local Engine = Halcyo.Engine
local avatars = require("menu.avatars")

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Avatars")
hand.click("Header/Close")
-- Still, and close, so that two runs photograph the same face.
local animator = hand.hero.SceneObject:GetComponent(Engine.Animator)
animator:Play("Idle", 0, 0)
animator.Speed = 0
hand.camera.targetOffset, hand.camera.minDistance = Vector3(0, 1.35, 0), 1
hand.camera:SetCameraPosAndRotation(hand.camera.xCurRotate, 4, 1.2, true)
hand.frames(2)
hand.hero.SceneObject:GetComponent(Halcyo.RoleController):SetRotationToTarget(hand.camera.Transform.Position)
hand.frames(30)
avatars.load()
hand.frames(2)
Engine.Screenshot.Save("face_loaded.png")
hand.frames(1)
