/*
 * Gives the debug panel buttons for texture streaming settings, resource reports and garbage
 * collection. The methods keep no state here: they act on static engine and game services, so a
 * setting stays until something else changes it. The two heap buttons log the memory in use before
 * and after collecting, so that the pair of lines shows what was freed.
 */
namespace Halcyo;

// The options that report on and free memory: textures, bundles, atlases, script and managed heaps.
public partial class QXDebugOptions
{
    /// <summary>Shows the texture report over the screen's root object; each press adds one more.</summary>
    public void TextureMemory()
    {
        if (SceneObject.Find("ScreenRoot") is { } root)
            root.AddComponent<TextureStreamingDebug>().ShowSummary = true;
    }

    /// <summary>
    /// Moves one level per press, and no limit is applied here.
    /// </summary>
    public void TextureMemoryAdd() => TextureStreaming.MaxLevelReduction++;

    public void TextureMemoryMinus() => TextureStreaming.MaxLevelReduction--;

    public void StreamingEnable() => TextureStreaming.Enabled = true;

    public void StreamingDisable() => TextureStreaming.Enabled = false;

    public void DiscardUnusedMipsEnable() => TextureStreaming.DiscardUnusedMips = true;

    public void DiscardUnusedMipsDisable() => TextureStreaming.DiscardUnusedMips = false;

    /// <summary>
    /// The three budgets overwrite one setting, so the last press counts.
    /// </summary>
    public void MemoryBudget128() => TextureStreaming.MemoryBudget = 128;

    public void MemoryBudget256() => TextureStreaming.MemoryBudget = 256;

    public void MemoryBudget512() => TextureStreaming.MemoryBudget = 512;

    public void MaxFileIORequests128() => TextureStreaming.MaxFileIORequests = 128;

    public void MaxFileIORequests256() => TextureStreaming.MaxFileIORequests = 256;

    public void MaxFileIORequests512() => TextureStreaming.MaxFileIORequests = 512;

    /// <summary>
    /// Called for what they print to the console; nothing is done with a result here.
    /// </summary>
    public void ResState()
    {
        ResourceManager.LoadedAssetBundlesCount(dumpToConsole: true);
        ResourceManager.AsyncLoadTasksCount(dumpToConsole: true);
        ResourceManager.AsyncLoadingOperationsCount(dumpToConsole: true);
        ResourceManager.ActiveAsyncLoadOperationsCount(dumpToConsole: true);
        ResourceManager.ActiveSyncLoadedBundlesCount(dumpToConsole: true);
    }

    public void ResGC() => ResourceManager.GC();

    public void ResUUA() => ResourceManager.UnloadUnusedAssets();

    public void DumpAtlas() => UIImage.DumpAtlasCache();

    public void LuaGC()
    {
        // Before the script environment exists there is no heap to collect, so the press does
        // nothing.
        if (LuaManager.m_LuaEnv is not { } lua)
            return;
        Log.Info($"======LuaGC======>>>\t{lua.UsedKilobytes}");
        lua.CollectGarbage();
        Log.Info($"======LuaGC======<<<\t{lua.UsedKilobytes}");
    }

    public void ManagedGC()
    {
        Log.Info($"======ManagedGC======>>>\t{GC.GetTotalMemory(false)}");
        // Objects with finalizers survive this collection until their finalizers have run. Hence
        // the wait, and the true passed to GetTotalMemory below, which collects again before it
        // measures. These figures are in bytes, those of LuaGC in kilobytes.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Log.Info($"======ManagedGC======>>>\t{GC.GetTotalMemory(true)}");
    }

    public void StartTracking() => QXResTracker.StartTracking();

    public void StopTracking() => QXResTracker.StopTracking();
}
