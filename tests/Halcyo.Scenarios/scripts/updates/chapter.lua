local function report(text) Halcyo.Engine.Log.Info("seen: " .. text) end

local download = Halcyo.NodeSubUpdateListener.StartLoadSubPkg("chapter.pkg", 10)
if download then
    local held, whole = 0, nil
    download.onUpdateResDownloadProgress:Add(function(_, _, bytes, total) held, whole = bytes, total end)
    download.onPatchLoadFinish:Add(function(_, name) report("fetched " .. name) end)
    while Halcyo.NodeSubUpdateListener.GetIsLoading("chapter.pkg") do coroutine.yield() end
    assert(held == whole, "the progress did not reach the end")
end
report(require("opening") .. " to " .. require("ending"))
