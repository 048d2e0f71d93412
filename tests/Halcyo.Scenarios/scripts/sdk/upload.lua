-- Uploads one file twice, to the server that the player was given.
local client = require("client")
local engine, uploader = Halcyo.Engine, Halcyo.CloudStorageUploader
local home = engine.Application.PersistentDataPath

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
