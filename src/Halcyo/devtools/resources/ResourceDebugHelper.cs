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

    private static string s_CacheDirAssets = "";
    private static string s_CacheDirVFS = "";
    private static string s_Platform = "";
    private static string s_ServerAddress = "";
    private static bool s_Sync;

    static ResourceDebugHelper() => Application.Stopped += () =>
    {
        s_Sync = debugVFS = debugAssets = false;
        s_CacheDirAssets = s_CacheDirVFS = s_Platform = s_ServerAddress = "";
    };

    /// <summary>The folder that mirrors the main package.</summary>
    public static string VFSCacheDir => $"{s_CacheDirVFS}/{s_Platform}/main";

    public static string Server => s_ServerAddress;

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
        (s_Sync, debugVFS, debugAssets) = (enableSync, enableVFS, enableAssets);
        if (!enableVFS && !enableAssets)
            return;
        if (TryPrepareFolders())
            s_ServerAddress = resDebugServer.Contains("://") ? $"{resDebugServer}/" : $"http://{resDebugServer}/";
        else
            s_Sync = debugVFS = debugAssets = false;
    }

    /// <summary>
    /// The local path of an asset, refreshed first when syncing is on; the file may not exist. Empty for a path that would
    /// leave the cache, and while the cache has not been prepared.
    /// </summary>
    public static string SyncAssets([NotAFilePath] string path) => Refresh(s_CacheDirAssets, path, path);

    /// <summary>As <see cref="SyncAssets"/>, for a file of the main package.</summary>
    public static string SyncVFS([NotAFilePath] string path) => Refresh(VFSCacheDir, path, $"{s_Platform}/main/{path}");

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
        if (s_ServerAddress.Length == 0)
            return "";
        if (!SafePath.TryJoin(folder, path, out string? file))
        {
            Logger.LogError($"[ResourceDebugHelper] \"{path}\" is not a path inside the cache folder");
            return "";
        }
        if (s_Sync)
            Sync(pathOnServer, file);
        return file;
    }

    private static bool TryPrepareFolders()
    {
        if (FindTemporaryCache() is not { } cache)
            return false;
        s_CacheDirAssets = Path.Combine(cache, AssetsFolder);
        s_CacheDirVFS = Path.Combine(cache, VfsFolder);
        s_Platform = PlatformFolder;
        try
        {
            Directory.CreateDirectory(s_CacheDirAssets);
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
