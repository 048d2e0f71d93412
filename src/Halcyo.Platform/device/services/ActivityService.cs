namespace Halcyo.Platform;

/// <summary>The application's activity: its folders, package, launch intent, window, permissions and media library.</summary>
[PhoneClass(ClassName)]
public sealed class ActivityService
{
    public const string ClassName = "com.halcyo.core.MainActivity";

    /// <summary>
    /// The extras of the launch intent. One that is not set here is looked for in the variable HALCYO_EXTRA_name.
    /// </summary>
    public Dictionary<string, string> IntentExtras { get; } = [];

    /// <summary>Permissions that have not been granted yet. A desktop withholds none.</summary>
    public HashSet<string> WithheldPermissions { get; } = [];

    /// <summary>What the user answers when asked for a withheld permission.</summary>
    public bool GrantsRequests { get; set; } = true;

    /// <summary>The list of pictures handed to the media library, one path a line.</summary>
    public static string MediaLibraryPath => Application.PersistentDataPath + "/media-library.txt";

    private WindowAttributes Attributes { get; set; } = new();

    /// <summary>Only the Android platform carries the publisher's SDK.</summary>
    public static bool HasSDKProxyManager() => Application.Platform == PlatformKind.Android;

    public static Folder GetFilesDir() => new(Application.PersistentDataPath + "/files");

    public static Folder GetObbDir() => new(Application.PersistentDataPath + "/obb");

    public static string GetPackageName() => Application.Settings.Identifier;

    /// <summary>Where the expansion file of a kind, "main" or "patch", is expected.</summary>
    public static string ExpansionFilePath(string kind) =>
        $"{GetObbDir().Path}/{kind}.{PackageManager.GetPackageInfo(GetPackageName(), 0).VersionCode}.{GetPackageName()}.obb";

    public static PackageManager GetPackageManager() => new();

    public static void RunOnUiThread(Action action) => MainThread.Post(action);

    public static void ScanFile([FilePath(writes: false)] string path) =>
        File.AppendAllLines(MediaLibraryPath, [Path.GetFullPath(path)]);

    public Intent GetIntent() => new(IntentExtras);

    public ActivityWindow GetWindow() => new(this);

    public bool HasPermission(string permission) => !WithheldPermissions.Contains(permission);

    public void RequestPermission(string permission)
    {
        if (GrantsRequests)
            MainThread.Post(() => WithheldPermissions.Remove(permission));
    }

    public sealed record Folder([NotAFilePath] string Path)
    {
        public string GetAbsolutePath() => Path;
    }

    public sealed record PackageInfo(string PackageName, int VersionCode);

    public sealed class PackageManager
    {
        /// <summary>The version code packs the application version's parts into two digits each.</summary>
        public static PackageInfo GetPackageInfo(string package, int flags) => new(package,
            Application.Version.Split('.')
                .Aggregate(0, (code, part) => code * 100 + (int.TryParse(part, out int number) ? number : 0)));
    }

    public sealed class Intent(Dictionary<string, string> extras)
    {
        public string? GetStringExtra(string name) =>
            extras.GetValueOrDefault(name) ?? Environment.GetEnvironmentVariable("HALCYO_EXTRA_" + name);
    }

    public sealed record WindowAttributes
    {
        /// <summary>From 0 to 1; below 0 the system decides.</summary>
        public float ScreenBrightness { get; set; } = -1;
    }

    /// <summary>Keeps the attributes that the game asks for. A desktop's monitor is not the game's to dim.</summary>
    public sealed class ActivityWindow(ActivityService activity)
    {
        public WindowAttributes GetAttributes() => activity.Attributes with { };

        public void SetAttributes(WindowAttributes attributes) => activity.Attributes = attributes with { };
    }
}
