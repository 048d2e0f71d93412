-- The game's side of the SDK, as the scenarios in this folder use it.
local engine = Halcyo.Engine
local hub = Halcyo.SDKProxyManager
local client = {}
local answers = {}

function client.start()
    hub.Initialize()
    hub.onMsgFromSDKProxy:Add(function(json)
        answers[json:match('"eventName":"(%w+)"')] = json:match('"code":"(%d+)"')
    end)
end

function client.send(command, members)
    hub.Send(('{"eventName":"%s","eventData":{%s}}'):format(command, members or ""))
end

function client.await(command)
    repeat coroutine.yield() until answers[command]
    local code = answers[command]
    answers[command] = nil
    return code
end

function client.find(path)
    return assert(engine.SceneObject.Find(path), path)
end

function client.report(name, value)
    engine.Log.Info(name .. ": " .. tostring(value))
end

return client
