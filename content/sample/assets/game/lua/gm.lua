-- Starts the GM command server and answers the GM tool's requests. A request is a frame with ProtoType 1 whose Command
-- names it and whose Context is the request's record as JSON text; the answer comes back as "<Command>Data".
local Tool = VZToolKit.Tool
local Server = Tool.GMWebSocketServer
local gm = {}

local INSPECTIONS = {
    GetSceneObjects = Server.OnGetSceneObjects,
    GetComponents = Server.OnGetComponents,
    CaptureImage = Server.OnCaptureImage,
    Select = Server.OnSelect,
    GetProxyInfo = Server.OnGetProxyInfo,
    CaptureScreen = Server.OnCaptureScreen,
}

local function on_command(_, cmd)
    if cmd.Command == "GetLogInfo" then
        Server.GetLogInfo()
        return
    end
    local inspect = INSPECTIONS[cmd.Command]
    if inspect and cmd.ProtoType == Tool.GMCommandProtoType.Http then
        local ok, problem = pcall(inspect, cmd.Context ~= "" and cmd.Context or "{}")
        if not ok then Halcyo.Engine.Log.Error("GM: " .. cmd.Command .. ": " .. tostring(problem)) end
    end
end

function gm.start()
    Server.InitializeOnLoadRunTime()
    Server.OnGmCommand = on_command
    Server.SendToGame = function(command, context) Halcyo.Engine.Log.Info("GM to game: " .. command .. " " .. context) end
end

return gm
