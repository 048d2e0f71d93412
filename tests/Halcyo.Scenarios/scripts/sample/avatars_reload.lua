-- Loads the face that avatars.lua kept, in a player started afresh, merges its texture again and photographs it as that
-- script did; then loads the built-in face from the packages.
local hand = require("hand")
local Engine = Halcyo.Engine
local avatars = require("menu.avatars")

hand.frames(3)
hand.click("MenuButton")
hand.click("Menu page/Avatars")
hand.click("Header/Close")
hand.face_the_hero()
avatars.merge()
avatars.load()
hand.frames(2)
Engine.Screenshot.Save("face_loaded.png")
hand.frames(1)

avatars.builtin()
local cheek = Halcyo.TransformUtil.Search(hand.hero, "zuolian").LocalScale
Engine.Log.Info(("seen: built-in cheek %.2f %.2f %.2f"):format(cheek.X, cheek.Y, cheek.Z))
hand.frames(2)
Engine.Screenshot.Save("face_builtin.png")
hand.frames(1)
