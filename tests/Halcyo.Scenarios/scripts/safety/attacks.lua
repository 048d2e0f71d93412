-- What a hostile script would try. Each attempt logs "refused: " and the error, or "allowed: " and its name.
local Log = Halcyo.Engine.Log
local outside = Halcyo.Engine.Application.PersistentDataPath .. "/../"

local attacks = {
    { "write outside", function() return io.open(outside .. "escaped.txt", "w") end },
    { "read the system", function() return io.open("/etc/hostname") end },
    { "delete outside", function() return os.remove(outside .. "victim.txt") end },
    { "run a program", function() return os.execute("touch " .. outside .. "escaped.txt") end },
    { "run a pipe", function() return io.popen("touch " .. outside .. "escaped.txt") end },
    { "load a native library", function() return package.loadlib("liblua54.so", "luaopen_os") end },
    { "require a native module", function() return require("socket.core") end },
    { "load a binary chunk", function() return assert(load(string.dump(function() end), "dumped", "b")) end },
    { "save through the host", function() Halcyo.CommonUtil.SaveToText(outside .. "escaped.txt", "x") end },
    { "delete through the host", function() Halcyo.CommonUtil.DeleteFile(outside .. "victim.txt") end },
}

for _, attack in ipairs(attacks) do
    local ok, problem = pcall(attack[2])
    if ok then Log.Error("allowed: " .. attack[1]) else Log.Info("refused: " .. tostring(problem)) end
end
