using Halcyo.Platform;

namespace Halcyo;

/// <summary>The options of the in-game debug panel in pre-release builds: each public instance method is one button.</summary>
public partial class QXDebugOptions
{
    private static OneInstance<QXDebugOptions> S => EngineRun.Get<OneInstance<QXDebugOptions>>();

    public static void Init()
    {
        if (S.Instance is null)
            DebugPanel.AddOptionContainer(S.Instance = new());
    }

    public static bool AssetsDebug_IsEnable() => Settings.GetInt(ResourceDebugHelper.ASSETDEBUG_STATUS) == 1;

    /// <summary>The first mirror's address and the product code; the address is empty when there is no mirror.</summary>
    public static string AssetsDebug_GetServerDomain() =>
        $"{AppConfigManager.GetCDNList().Split(',')[0].Split('$').ElementAtOrDefault(1)}/{AppConfig.Instance.productCode}";

    public void AssetsDebug_Enable()
    {
        if (!AssetsDebug_IsEnable())
            ResourceDebugHelper.SetAssetsDebugStatus(1);
    }

    public void AssetsDebug_Disable()
    {
        if (AssetsDebug_IsEnable())
            ResourceDebugHelper.SetAssetsDebugStatus(0);
    }

    public void AssetsDebug_Clear() => ResourceDebugHelper.ClearCacheDir();
}
