-- A shop screen: an atlas sprite, a downloaded picture, keyed text on a button, and a dropdown.
local Engine, stage = Halcyo.Engine, require("stage")
local heard = {}
local function note(what) return function(value) heard[#heard + 1] = what .. (math.type(value) and value or "") end end

Halcyo.Strings.Reload()
local gem, photo = stage.add(Halcyo.UIImage, 100, 280, 10, 10), stage.add(Halcyo.UIRawImage, 240, 280, 120, 80)
gem:SetResID("assets/ui/atlas/common/gem.png", true, true, true)
photo:SetRemoteResID(io.read("l"), Engine.Application.PersistentDataPath .. "/photo.png")

local title = stage.add(Halcyo.UIText, 470, 280, 280, 70)
title.text, title.FontSize, title.Outline, title.Gradient = "Market", 56, true, true
title.bottomColor = Engine.Color32(240, 168, 75, 255)

local face = stage.add(Halcyo.UIImage, 160, 140, 200, 60)
face.Kind = Engine.UI.ImageKind.Sliced
face:SetResID("assets/ui/atlas/common/button.png")
local button, caption = face.SceneObject:AddComponent(Halcyo.UIButton), stage.add(Halcyo.UIText, 160, 140, 200, 60)
caption.Transform:SetParent(face.Transform)
caption.TextKey, caption.FontSize, caption.Alignment = "buy", 24, Engine.UI.Alignment.MiddleCenter
button.UIText = caption
button.onClick:AddListener(note("click"))
button.onClickGray:AddListener(note("gray"))
assert(caption.text == "购买 Buy")

local dropdown = stage.place(stage.instantiate("assets/ui/dropdown.template"), 460, 180, 160, 40):GetComponent(Halcyo.UIDropdown)
dropdown:AddOptions("Low", "Medium", "High")
dropdown.OnValueChanged:AddListener(note("chose "))

stage.await(function() return gem.Sprite and photo.Texture end)
stage.shot("rest.png")
Engine.InputInjector.MoveMouse(160, 140)
Engine.InputInjector.MouseDown()
stage.wait(0.3)
stage.shot("held.png")
Engine.InputInjector.MouseUp()
stage.wait(0.6)

button.Disable = true
stage.click(160, 140)
stage.click(460, 180)
stage.shot("disabled.png")
stage.click(460, 56)
assert(dropdown.CaptionLabel.Text == "High" and not dropdown.IsOpen)
Engine.Log.Info("heard: " .. table.concat(heard, ", "))
