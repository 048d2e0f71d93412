-- Ten thousand items in a list that only ever has the few rows in view.
local assets, ui = require("assets"), require("ui")
local UI = Halcyo.Engine.UI
local items = { title = "Items", summary = "A list of ten thousand things", order = 10 }

local COUNT = 10000
local KINDS = { "lantern", "gem", "teacup", "leaf", "fan" }
local MAKES = {
    { "Amber", 0xf0a84b }, { "Jade", 0x1f8a8a }, { "Coral", 0xc8583f }, { "Blossom", 0xee8fa3 },
    { "Moss", 0x7da655 }, { "Slate", 0x4f6f7a }, { "Plum", 0x8d6a9f },
}

local function fill(row, index)
    local kind, make = KINDS[index % #KINDS + 1], MAKES[index % #MAKES + 1]
    ui.set_text(row, "Name", make[1] .. " " .. kind)
    ui.set_text(row, "Detail", ("No. %d  ·  %d coins"):format(index + 1, 5 + index * 37 % 240))
    local icon = row:Find("Icon"):GetComponent(UI.Image)
    icon.Sprite = assets.load("ui/icons/" .. kind .. ".png", UI.Sprite)
    icon.Color = Halcyo.CommonUtil.IntToColor(make[2])
end

function items.build(page)
    ui.note(page, "Drag, flick or use the wheel.")
    local list = ui.add(page, "list"):GetComponent(Halcyo.RecyclingVerticalScrollList)
    list.totalCount, list.spawnDelegate = COUNT, fill
    UI.CanvasUpdates.RunNow() -- The list fills the room that it has, so it must be laid out first.
    list:RefillCells(0)
end

return items
