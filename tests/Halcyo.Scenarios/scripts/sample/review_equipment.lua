-- The sample's equipment preview, reached from the Avatars page: the cards fill from the art tree, a page turns, the clip
-- list fills, the weather changes.
local hand = require("hand")
local Engine = Halcyo.Engine
local Find = Engine.SceneObject.Find
local frames, click = hand.frames, hand.click

hand.frames(3)
click("MenuButton")
click("Menu page/Avatars")
local go = hand.find("Grid/Equipment"):GetComponent(Halcyo.UIButton)
click("Header/Close")
go.onClick:Invoke()
hand.await(function() return Find("Preview") ~= nil end)

local function text(path) return assert(Find(path), path):GetComponent(Halcyo.UIText).text end
local function cards()
    local names = {}
    for n = 1, 10 do names[n] = text("EquipmentBar/Button" .. n .. "/Text") end
    return table.concat(names, ",")
end
local function shot(name) frames(2) Engine.Screenshot.Save(name .. ".png") frames(1) end

frames(5)
shot("equipment_start")
click("ToolBar/equip")
Engine.Log.Info("seen: page " .. text("EquipmentBar/Number/UIText") .. ": " .. cards())
Engine.Log.Info("seen: counts " .. text("MeshInfoBar/Text_ver") .. " | " .. text("MeshInfoBar/Text_tri"))
shot("equipment_cards")
click("EquipmentBar/btn_right")
frames(24)
Engine.Log.Info("seen: page " .. text("EquipmentBar/Number/UIText") .. ": " .. cards())
shot("equipment_page")
click("ToolBar/action")
frames(4)
local clips = Find("Preview"):GetComponent(EquipmentBar).scrollActions
Engine.Log.Info("seen: clips " .. clips.totalCount .. ", first " .. text("AnimationBar/Clips/Content/action_0/animation_txt"))
click("AnimationBar/Clips/Content/action_3/Background")
Engine.Log.Info("seen: playing " .. text("cu_action_name"))
shot("equipment_clips")
click("WeatherBar/yewan")
frames(10)
shot("equipment_night")
click("WeatherBar/xue")
frames(10)
shot("equipment_snow")
