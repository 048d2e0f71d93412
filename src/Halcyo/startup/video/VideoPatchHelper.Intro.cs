namespace Halcyo;

public static partial class VideoPatchHelper
{
    public const string LOCALE_PREFSCG_KEY = "Halcyo.VideoPatchHelper.CGCurVersion";
    public const string vedioCG_patch_asset_path = "assets/game/video/videocg.asset";

    /// <summary>The intro video's file, relative to the persistent data folder.</summary>
    public static string? videoCG_path { get => S.videoCG_path; set => S.videoCG_path = value; }

    /// <summary>The version of the intro list that was last written.</summary>
    public static int versionCG
    {
        get => Settings.GetInt(LOCALE_PREFSCG_KEY, -1);
        set => StoreNow(LOCALE_PREFSCG_KEY, value);
    }

    /// <summary>Takes the intro video out of the expansion file. The callback gets its file name, or null without one.</summary>
    public static void initializedCG(Action<string?>? callBack)
    {
        var list = AppConfig.Instance.UseOBB ? ResourceManager.LoadAsset<VideoListAsset>(vedioCG_patch_asset_path) : null;
        if (list is not { videos: [var entry, ..], version: var listVersion } || OutputPathOf(entry) is not { } path)
        {
            Finish(null);
            return;
        }

        Logger.LogWarning("cgFilePath:" + path);
        if (File.Exists(path) && versionCG == listVersion)
        {
            Finish(FileNameOf(entry));
            return;
        }

        Load(entry, video =>
        {
            bool isWritten = video != null && TryWrite(path, video, "[VideoPatchHelper] failed to decompress cg video " + entry);
            if (isWritten)
            {
                versionCG = listVersion;
                Logger.LogWarning("[VideoPatchHelper] success to cg video " + entry);
            }
            Finish(isWritten ? FileNameOf(entry) : null);
        });

        void Finish(string? fileName)
        {
            videoCG_path = fileName ?? videoCG_path;

            // The patches are not mounted yet, so the manifest that was just read must not stay.
            ResourceManager.ClearAssetBundleManifest();
            callBack?.Invoke(fileName);
        }
    }
}
