namespace Halcyo;

/// <summary>
/// Lets a pre-release build use copies of scripts, data and bundles from a developer's server in place of the packaged ones.
/// The copies live in the temporary cache; a loader asks for a file's local path and prefers that file when it exists.
/// </summary>
public static partial class ResourceDebugHelper
{
    /// <summary>The stored setting that is 1 while asset debugging is on.</summary>
    public const string ASSETDEBUG_STATUS = "ASSETDEBUG_STATUS";

    private const string AssetsFolder = "UserAssets";
    private const string VfsFolder = "UserVFS";

    public static int MaxRetry { get => S.MaxRetry; set => S.MaxRetry = value; }

    public static bool debugVFS { get => S.DebugVFS; set => S.DebugVFS = value; }

    public static bool debugAssets { get => S.DebugAssets; set => S.DebugAssets = value; }

    /// <summary>The folder that mirrors the main package.</summary>
    public static string VFSCacheDir => $"{S.CacheDirVFS}/{S.Platform}/main";

    public static string Server => S.ServerAddress;

    public static bool DebugVFS => debugVFS;

    public static bool DebugAssets { get => S.DebugAssets; set => S.DebugAssets = value; }

    internal static string PlatformFolder => Application.Platform switch
    {
        PlatformKind.Android => "Android",
        PlatformKind.IOS => "iOS",
        _ => "PC",
    };

    private static DebugResources S => EngineRun.Get<DebugResources>();

    /// <summary>The server is asked over plain HTTP, unless its address names a protocol, as a mirror's may.</summary>
    public static void Initialize(string resDebugServer, bool enableSync, bool enableVFS, bool enableAssets)
    {
        var state = S;
        (state.Sync, state.DebugVFS, state.DebugAssets) = (enableSync, enableVFS, enableAssets);
        if (!enableVFS && !enableAssets)
            return;
        if (TryPrepareFolders())
            state.ServerAddress = resDebugServer.Contains("://") ? $"{resDebugServer}/" : $"http://{resDebugServer}/";
        else
            state.Sync = state.DebugVFS = state.DebugAssets = false;
    }

    /// <summary>
    /// The local path of an asset, refreshed first when syncing is on; the file may not exist. Empty for a path that would
    /// leave the cache, and while the cache has not been prepared.
    /// </summary>
    public static string SyncAssets([NotAFilePath] string path) => Refresh(S.CacheDirAssets, path, path);

    /// <summary>As <see cref="SyncAssets"/>, for a file of the main package.</summary>
    public static string SyncVFS([NotAFilePath] string path) => Refresh(VFSCacheDir, path, $"{S.Platform}/main/{path}");

    public static void SetAssetsDebugStatus(int status)
    {
        Settings.SetInt(ASSETDEBUG_STATUS, status);
        S.DebugAssets = status == 1;
    }

    public static void ClearCacheDir()
    {
        if (FindTemporaryCache() is not { } cache)
            return;
        try
        {
            foreach (string folder in new[] { Path.Combine(cache, AssetsFolder, "assets"), Path.Combine(cache, VfsFolder) })
            {
                if (Directory.Exists(folder))
                    Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(error);
        }
    }

    private static string Refresh(string folder, string path, string pathOnServer)
    {
        if (S.ServerAddress.Length == 0)
            return "";
        if (!SafePath.TryJoin(folder, path, out string? file))
        {
            Logger.LogError($"[ResourceDebugHelper] \"{path}\" is not a path inside the cache folder");
            return "";
        }
        if (S.Sync)
            Sync(pathOnServer, file);
        return file;
    }

    private static bool TryPrepareFolders()
    {
        if (FindTemporaryCache() is not { } cache)
            return false;
        S.CacheDirAssets = Path.Combine(cache, AssetsFolder);
        S.CacheDirVFS = Path.Combine(cache, VfsFolder);
        S.Platform = PlatformFolder;
        try
        {
            Directory.CreateDirectory(S.CacheDirAssets);
            Directory.CreateDirectory(VFSCacheDir);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(error);
            return false;
        }
    }

    private static string? FindTemporaryCache()
    {
        string cache = Application.TemporaryCachePath;
        if (Directory.Exists(cache))
            return cache;
        string fault = cache == "" ? "erroneous" : "missing";
        Logger.LogError($"[ResourceDebugHelper] the temporary cache path \"{cache}\" is {fault}");
        return null;
    }
}
