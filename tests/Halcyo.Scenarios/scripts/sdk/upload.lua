-- Uploads one file twice, to the server whose port is in the saved data.
local client = require("client")
local engine, uploader = Halcyo.Engine, Halcyo.CloudStorageUploader
local home = engine.Application.PersistentDataPath
local port <close> = assert(io.open(home .. "/port"))
engine.HostRoutes.Add(engine.HostRoutes.LocalServer, port:read("n"))

client.start()
uploader.Initialize()
uploader.CredentialDomain = "http://" .. engine.HostRoutes.LocalServer
uploader.CredentialSignKey = Halcyo.SDKProxyManager.Get("MD5")
uploader.RoleId = 7

local ended = 0
for _, name in ipairs({ "first", "second" }) do
    uploader.PutObject(uploader.MakeKey("photo", 3, 9, name), home .. "/photo", "", "", function(result)
        client.report("uploaded", result.success and result.key or result.errorType)
        ended = ended + 1
    end)
end
repeat coroutine.yield() until ended == 2
