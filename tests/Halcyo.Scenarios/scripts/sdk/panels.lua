-- Works the SDK's panels, one command of the test at a time. The game stands still in between.
local client = require("client")
local engine = Halcyo.Engine
engine.Application.TargetFrameRate = 60

--- Starts the SDK in a mode, with a dead host in front of the real one.
function start(mode)
    Halcyo.SDKProxyManager.Deinitialize()
    local row = Halcyo.SimpleSDKConfig.Load()
    row.PCUseParamType = Halcyo.PCUseSDKType[mode]
    row.QrCodeCheckInterval = 0
    row.domainlist:Insert(0, "127.0.0.1:1")
    client.start()
    client.send("doInit")
    return client.await("doInit")
end

send, answer = client.send, client.await

function await(path)
    repeat coroutine.yield() until engine.SceneObject.Find(path)
end

function frames(count)
    for _ = 1, count do coroutine.yield() end
end

function click(path)
    frames(3) -- Buttons ignore a click within half a second of the last.
    local middle = client.find(path).Transform:ScreenRect(nil).Center
    engine.InputInjector.Click(middle.X, middle.Y)
    frames(3)
end

function fill(path, text)
    client.find(path):GetComponent(Halcyo.UIInputField).Text = text
end

function shot(name)
    frames(2)
    engine.Screenshot.Save(name .. ".png")
    frames(2)
end

function shotOfCode(name)
    repeat coroutine.yield() until Halcyo.SimpleSDKObject.QrCodeCheck
    shot(name)
end

function order()
    local members = { orderNo = "g-1", productId = "pearls", iap_product_name = "Pouch of 60 pearls", count = "1", cash = "600",
        iap_product_price_yuanbao = "60", currency = "CNY", currencyMoney = "6", price = "¥6.00", serverId = "1",
        serverName = "Bay", roleId = "7", roleName = "Ann", callbackUrl = "", callbackInfo = "" }
    local data = {}
    for name, value in pairs(members) do
        data[#data + 1] = ('"%s":"%s"'):format(name, value)
    end
    client.send("doPay", table.concat(data, ","))
end

function expireAfter(seconds)
    client.find("Card"):GetComponentInParent(Halcyo.QrPayBehaviour).timeOut = seconds
end

for command in io.lines() do
    client.report("result", (assert(load("return " .. command, "command", "t", _ENV))()))
end
