namespace Halcyo;

/// <summary>
/// Writes the videos of the packages out as ".mp4" files in the persistent data folder, because the player needs plain files.
/// A list's version is stored only once its videos are whole, so an interrupted run is done again.
/// </summary>
public static partial class VideoPatchHelper
{
    public const string LOCALE_PREFS_KEY = "Halcyo.VideoPatchHelper.CurrentVersion";
    public const string vedio_patch_asset_path = "assets/game/video/videolist.asset";

    /// <summary>The version of the general list that was last written.</summary>
    public static int version
    {
        get => Settings.GetInt(LOCALE_PREFS_KEY, -1);
        set => StoreNow(LOCALE_PREFS_KEY, value);
    }

    private static VideoListState S => EngineRun.Get<VideoListState>();

    public static void initialized() =>
        S.videosAsset = ResourceManager.LoadAsset<VideoListAsset>(vedio_patch_asset_path) ?? S.videosAsset;

    public static bool isVideoPatchExit([NotAFilePath] string videoPath) =>
        S.videosAsset?.videos.Contains(videoPath.ToLowerInvariant().Replace(".mp4", ".bytes")) == true &&
        File.Exists($"{Application.PersistentDataPath}/{videoPath}");

    /// <summary>Writes the general list's videos: all of a new version, and otherwise those that are missing.</summary>
    /// <param name="updateCallBack">Gets the index of each video that was loaded, and then 1.</param>
    public static void StartDecompress(Action<object?>? completeCallBack, Action<int>? updateCallBack)
    {
        var list = S.videosAsset;
        bool isMissingOnly = list?.version == version;
        bool hasFailed = false;
        WriteFrom(0);

        void WriteFrom(int first)
        {
            int index = list?.videos.FindIndex(first, IsForThisDevice) ?? -1;
            if (index < 0)
            {
                if (list != null && !hasFailed)
                    version = list.version;
                updateCallBack?.Invoke(1);
                completeCallBack?.Invoke(null);
                return;
            }

            string entry = list!.videos[index];
            Load(entry.ToLowerInvariant(), video =>
            {
                updateCallBack?.Invoke(index);
                hasFailed |= !WriteEntry(entry, video, isMissingOnly);
                WriteFrom(index + 1);
            });
        }
    }

    private static bool IsForThisDevice(string entry) =>
        !entry.Contains(CommonUtil.os_id == 2 ? "android" : "ios") && PhysFS.Exists(entry.ToLowerInvariant());

    private static bool WriteEntry(string entry, byte[]? video, bool isMissingOnly)
    {
        if (OutputPathOf(entry) is not { } path)
            return true;
        if (video == null)
        {
            Logger.LogError("[VideoPatchHelper] can not find video " + entry);
            return false;
        }
        return (isMissingOnly && File.Exists(path)) ||
            TryWrite(path, video, "[VideoPatchHelper] failed to decompress video " + entry);
    }

    private static string FileNameOf(string entry) => entry.Replace(".bytes", ".mp4");

    // A list can come with a patch, so its entries are not trusted as paths.
    private static string? OutputPathOf(string entry)
    {
        if (SafePath.TryJoin(Application.PersistentDataPath, FileNameOf(entry), out string? path))
            return path;
        Logger.LogError("[VideoPatchHelper] skipped a video outside the data folder: " + entry);
        return null;
    }

    private static void Load(string assetPath, Action<byte[]?> receive)
    {
        var op = ResourceManager.LoadAssetAsync(assetPath, typeof(TextAsset));
        op.SetCallback(asset =>
        {
            byte[]? bytes = (asset as TextAsset)?.Bytes;
            op.Unload();
            receive(bytes);
        });
    }

    private static bool TryWrite(string path, byte[] video, string failure)
    {
        try
        {
            SafeFile.WriteAllBytes(path, video);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogError($"{failure}:{error.Message}");
            return false;
        }
    }

    private static void StoreNow(string key, int value)
    {
        Settings.SetInt(key, value);
        Settings.Save();
    }
}
