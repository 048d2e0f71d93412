using Halcyo.Platform;

namespace Halcyo;

public partial class AppConfigManager
{
    /// <summary>The root of downloaded content, ending with a slash. It is set by <see cref="InitHomePath"/>.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string? GameCacheHomePath { get => S.GameCacheHomePath; set => S.GameCacheHomePath = value; }

    /// <summary>Scripts may assign it, to no effect.</summary>
    public static string PatchesHomePath
    {
        get => Application.PersistentDataPath + "/patches/";
        set => _ = value;
    }

    public static string PatchesCacheJsonPath => PatchesHomePath + AppConfig.Instance.PatchLocale + "_cache";

    public static string PatchesJsonPath => VersionHomePath + "/Patches.json";

    public static string PatchesPath => VersionHomePath + "/patches/";

    public static string PackagesPath => VersionHomePath + "/packages/";

    public static string ServerlistZipPath => GameCacheHomePath + "server_list.pkg";

    public static string AgePackPath => GameCacheHomePath + "age.pkg";

    public static string ClientConfigZipPath => GameCacheHomePath + clientConfigPKGName;

    private static string VersionHomePath => $"{PatchesHomePath}{Application.Version}/{AppConfig.Instance.PatchLocale}";

    public static void InitHomePath()
    {
        SafeCreateDirectory(PatchesHomePath);
        GameCacheHomePath = (FindInternalStorage() ?? Application.PersistentDataPath) + "/gamecache/";
        SafeCreateDirectory(GameCacheHomePath);
        ScriptFiles.AllowWriting(GameCacheHomePath);
    }

    /// <summary>A failure is logged, and the start-up goes on.</summary>
    public static void SafeCreateDirectory([FilePath(writes: true)] string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error)
        {
            Logger.LogException(error);
        }
    }

    private static string? FindInternalStorage()
    {
        if (Application.Platform != PlatformKind.Android || !AppConfig.Instance.AndroidUseInternalStorage)
            return null;
        try
        {
            return PhoneBridge.CurrentActivity.Call<PhoneObject>("getFilesDir").Call<string>("getAbsolutePath");
        }
        catch (PhoneBridgeException error)
        {
            Logger.LogException(error);
            return null;
        }
    }
}
