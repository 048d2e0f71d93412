namespace Halcyo;

/// <summary>Where one engine run reads a developer's copies of scripts, data and bundles from, and whether it does.</summary>
internal sealed class DebugResources
{
    public int MaxRetry = 5;
    public bool DebugVFS, DebugAssets, Sync;
    public string CacheDirAssets = "", CacheDirVFS = "", Platform = "", ServerAddress = "";

    // The test mode's folders, each standing for a prefix of the asset path.
    public string? LuaPath, VfsPath, AudioBankPath, DataPath, AssemblyPath, ProtosPath;
}
