namespace Halcyo;

/// <summary>One engine run's tracker of rebuilt font textures, whether it may re-lay texts, and how often it has.</summary>
internal sealed class FontRebuildState
{
    public DynamicFontTextureRebuildTracker? Instance;
    public bool DisableRebuilt;
    public int RebuildCount;
}
