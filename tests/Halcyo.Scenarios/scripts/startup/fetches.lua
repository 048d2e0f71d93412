local configs = Halcyo.AppConfigManager

local function report(text) Halcyo.Engine.Log.Info("seen: " .. text) end

local function fetch(manager, answers, file)
    local answer
    manager.Initialize()
    manager.CurLocale = "en"
    manager[answers]:Add(function(isFresh) answer = isFresh end)
    manager.UpdateActivity(true, true)
    while not answer do coroutine.yield() end
    report(answer .. " " .. Halcyo.LuaExtension.LoadFileFromVFS(file))
end

Halcyo.BulletinManager.CurDomainDyn = configs.ClientConfig.domain_dyn_conf
Halcyo.BulletinManager.ProductCode = Halcyo.AppConfig.Instance.ProductCode
fetch(Halcyo.BulletinManager, "onMsgFromBulletin", "news.txt")

Halcyo.ActivityManager.LuaUrl = Halcyo.ActivityManager.CurCdn .. "/menu.pkg"
fetch(Halcyo.ActivityManager, "onMsgFromActivity", "menu.txt")

configs.LoadAgeConfig()
while configs.AgeConfig.version ~= configs.GetAgeVersion() do coroutine.yield() end
report("age " .. configs.AgeConfig.age)
