-- Loads the face that avatars.lua kept, in a player started afresh, merges its texture again and photographs it as that
-- script did.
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
