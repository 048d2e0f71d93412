Halcyo.CrashAgent.EnableExceptionHandler()

local function stumble()
    error("ouch")
end

local hub = Halcyo.SDKProxyManager
hub.Initialize()
hub.onMsgFromSDKProxy:Add(function() stumble() end)
hub.Send('{"eventName":"doInit","eventData":{}}')
for _ = 1, 4 do coroutine.yield() end
