using Halcyo.Platform;

namespace Halcyo;

// The options that change how the game runs and what it shows.
public partial class QXDebugOptions
{
    public void DisableDebugPanel() => DebugPanel.IsTriggerEnabled = false;

    public void ShowLog() => RunScript("utils.LogUtil.ShowLog()");

    public void HideLog() => RunScript("utils.LogUtil.HideLog()");

    /// <summary>Kept so that panels laid out for desktop builds line up; this build has no battle log.</summary>
    public void OpenPCBattleLog()
    {
    }

    /// <inheritdoc cref="OpenPCBattleLog"/>
    public void ClosePCBattleLog()
    {
    }

    public void FPS_Max() => Application.TargetFrameRate = int.MaxValue;

    public void FPS_30() => Application.TargetFrameRate = 30;

    public void FPS_15() => Application.TargetFrameRate = 15;

    public void FPS_5() => Application.TargetFrameRate = 5;

    public void StoreFeatures() => RunScript("SceneMgr.OpenUI({ ui_name = 'storefeatured/storefeaturedentryscreen'})");

    public void OpenGMScreen() => RunScript("SceneMgr.OpenUI({ ui_name = 'gm/screengmintegration'})");

    public void OpenGMScreen2() => RunScript("SceneMgr.OpenUI({ ui_name = 'gm/screengm'})");

    public void OpenClipFeedScreen() =>
        RunScript("SceneMgr.OpenUI({ ui_name = 'ploteditorwork/screens/screenploteditorworkrec'})");

    public void ShowFPSTip() => RunScript("gameCache.GetSetCache():ShowFPSTip()");

    public void HideFPSTip() => RunScript("gameCache.GetSetCache():HideFPSTip()");

    public void Accelerate_1() => Time.Scale = 1f;

    public void Accelerate_2() => Time.Scale = 2f;

    public void Accelerate_3() => Time.Scale = 3f;

    public void Resolution_iPhone6SP() => SetResolution(2208, 1242);

    public void Resolution_Xmax() => SetResolution(2688, 1242);

    public void Resolution_iPadPro() => SetResolution(2732, 2048);

    public void DisableRebuild()
    {
        DynamicFontTextureRebuildTracker.disableRebuilt = true;
        Log.Warning("FontTextureRebuild disable");
    }

    public void EnableRebuild()
    {
        DynamicFontTextureRebuildTracker.disableRebuilt = false;
        Log.Warning("FontTextureRebuild enable");
    }

    public void EffectCheck() => QXEffectCheck.StartCheck();

    /// <summary>
    /// A preset that the display cannot show whole is scaled down to fit, in steps of a tenth, keeping its proportions.
    /// </summary>
    public static void SetResolution(int width, int height)
    {
        var (screenWidth, screenHeight) = Screen.DisplaySize;
        if (screenWidth >= width && screenHeight >= height)
        {
            Screen.Resize(width, height);
            return;
        }
        float scale = (int)(MathF.Min((float)screenWidth / width, (float)screenHeight / height) * 10f) / 10f;
        Screen.Resize((int)(scale * width), (int)(scale * height));
    }

    private static void RunScript(string chunk) => LuaManager.m_LuaEnv?.Run(chunk, "chunk");
}
