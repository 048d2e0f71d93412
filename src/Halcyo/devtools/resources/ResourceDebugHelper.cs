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

    public static int MaxRetry = 5;
    public static bool debugVFS;
    public static bool debugAssets;

    private static string cacheDirAssets = "";
    private static string cacheDirVFS = "";
    private static string platform = "";
    private static string serverAddress = "";
    private static bool sync;

    static ResourceDebugHelper() => Application.Stopped += () =>
    {
        sync = debugVFS = debugAssets = false;
        cacheDirAssets = cacheDirVFS = platform = serverAddress = "";
    };

    /// <summary>The folder that mirrors the main package.</summary>
    public static string VFSCacheDir => $"{cacheDirVFS}/{platform}/main";

    public static string Server => serverAddress;

    public static bool DebugVFS => debugVFS;

    public static bool DebugAssets
    {
        get => debugAssets;
        set => debugAssets = value;
    }

    internal static string PlatformFolder => Application.Platform switch
    {
        PlatformKind.Android => "Android",
        PlatformKind.IOS => "iOS",
        _ => "PC",
    };

    /// <summary>The server is asked over plain HTTP, unless its address names a protocol, as a mirror's may.</summary>
    public static void Initialize(string resDebugServer, bool enableSync, bool enableVFS, bool enableAssets)
    {
        (sync, debugVFS, debugAssets) = (enableSync, enableVFS, enableAssets);
        if (!enableVFS && !enableAssets)
            return;
        if (TryPrepareFolders())
            serverAddress = resDebugServer.Contains("://") ? $"{resDebugServer}/" : $"http://{resDebugServer}/";
        else
            sync = debugVFS = debugAssets = false;
    }

    /// <summary>
    /// The local path of an asset, refreshed first when syncing is on; the file may not exist. Empty for a path that would
    /// leave the cache, and while the cache has not been prepared.
    /// </summary>
    public static string SyncAssets(string path) => Refresh(cacheDirAssets, path, path);

    /// <summary>As <see cref="SyncAssets"/>, for a file of the main package.</summary>
    public static string SyncVFS(string path) => Refresh(VFSCacheDir, path, $"{platform}/main/{path}");

    public static void SetAssetsDebugStatus(int status)
    {
        Settings.SetInt(ASSETDEBUG_STATUS, status);
        debugAssets = status == 1;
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
        if (serverAddress.Length == 0)
            return "";
        if (!SafePath.TryJoin(folder, path, out string? file))
        {
            Logger.LogError($"[ResourceDebugHelper] \"{path}\" is not a path inside the cache folder");
            return "";
        }
        if (sync)
            Sync(pathOnServer, file);
        return file;
    }

    private static bool TryPrepareFolders()
    {
        if (FindTemporaryCache() is not { } cache)
            return false;
        cacheDirAssets = Path.Combine(cache, AssetsFolder);
        cacheDirVFS = Path.Combine(cache, VfsFolder);
        platform = PlatformFolder;
        try
        {
            Directory.CreateDirectory(cacheDirAssets);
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
