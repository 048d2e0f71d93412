/*
 * Finds the game's packages and puts them on PhysFS's search path. Initialize runs
 * ChosenPackagePath before it reads the package offset and size, because a package found inside
 * the application archive has its slice recorded during that choice. It then mounts the main
 * package, the sub package if configured, and the hotfixes. A mount in front takes precedence over
 * earlier ones, so the order of these calls decides which copy of a file is read.
 */
namespace Halcyo;

public sealed partial class ResourceManager
{
    private const string MainPackage = "main.pkg";
    private const string SubPackage = "sub.pkg";

    /// <summary>
    /// The main package: a file, the application archive or a folder. Set it before initialising to choose another.
    /// </summary>
    [HostOnly(ScriptsMayRead = true)]
    public static string? PackagePath
    {
        get => S.m_PackagePath;
        // The value is used at the next Initialize, and null or an empty string makes
        // ChosenPackagePath choose again.
        set => S.m_PackagePath = value;
    }

    /// <summary>Puts a package or folder in front of all others, or behind them with <paramref name="append"/>.</summary>
    public static bool Mount([FilePath(writes: false)] string path, bool append = false, ulong offset = 0, ulong length = 0,
        string? alias = "")
    {
        // A failed mount is logged and returned but throws nothing here. Initialize,
        // MountSubPackage and MountHotfixes ignore the result, so start-up goes on with whatever
        // did mount.
        bool isMounted = PhysFS.AddToSearchPath(path, append, offset, length, alias);
        if (isMounted)
            Logger.LogWarning("[ResourceManager] Mount: " + path);
        else
            Logger.LogError("[ResourceManager] Failed to mount: " + path);
        return isMounted;
    }

    public static bool Unmount([NotAFilePath] string path, string? alias = "") => PhysFS.RemoveFromSearchPath(path, alias);

    /// <summary>Chooses the main package, unless one has been chosen.</summary>
    public static void UpdatePackagePath() => ChosenPackagePath();

    /// <summary>
    /// The first choice is remembered, so later calls give the same path until ReleaseContent
    /// clears it together with the offset and size.
    /// </summary>
    private static string ChosenPackagePath()
    {
        var book = S;
        if (string.IsNullOrEmpty(book.m_PackagePath))
            book.m_PackagePath = ChooseMainPackage();
        return book.m_PackagePath;
    }

    /// <summary>
    /// The first match wins: test folder, debug cache, data folder off Android, unpacked copy, then
    /// the application itself. Only the last writes the package offset and size.
    /// </summary>
    private static string ChooseMainPackage()
    {
        if (PCTestMode.Enabled && PCTestMode.VFSPath is { } folder)
        {
            Log.Info("PCTestMode Enabled, VFS Override Path : " + folder);
            return folder;
        }
        if (ResourceDebugHelper.debugVFS)
            return ResourceDebugHelper.VFSCacheDir;
        if (Application.Platform != PlatformKind.Android)
            return $"{Application.DataPath}/{MainPackage}";

        string unpacked = $"{AppConfigManager.GameCacheHomePath}/{MainPackage}";
        // With AndroidUseZip on, the unpacked path is returned without looking for the file.
        if (AppConfig.Instance is { AndroidUseZip: true } || File.Exists(unpacked))
            return unpacked;
        return FindInApplication(MainPackage, out S.m_PackageOffset, out S.m_PackageSize);
    }

    /// <summary>The file that holds a package of the application, and the package's slice of it.</summary>
    private static string FindInApplication(string package, out ulong offset, out ulong size)
    {
        string archive = Application.ArchivePath;
        bool isMember = ArchiveFileSystem.TryLocateMember(archive, package, out var slice);
        (offset, size) = ((ulong)slice.Offset, (ulong)slice.Length);
        return isMember ? archive : $"{Application.DataPath}/{package}";
    }

    private static void MountSubPackage()
    {
        Logger.LogWarning("[ResourceManager] Initialize try mount sub.pkg...");
        string unpacked = AppConfigManager.GameCacheHomePath + "/sub.pkg";
        if (Application.Platform is not (PlatformKind.Android or PlatformKind.OpenHarmony))
        {
            // Appended here, so the main package wins where both hold a file; the branches below
            // put the sub package in front, where it wins.
            Mount(Application.DataPath + "/sub.pkg", append: true, alias: "sub");
        }
        else if (File.Exists(unpacked))
        {
            Mount(unpacked, alias: "sub");
        }
        else
        {
            string file = FindInApplication(SubPackage, out S.m_PackageOffset_sub, out S.m_PackageSize_sub);
            Mount(file, false, S.m_PackageOffset_sub, S.m_PackageSize_sub, "sub");
        }
    }

    // Each goes to the front, so the highest version wins.
    private static void MountHotfixes()
    {
        string folder = Application.PersistentDataPath + "/hotfix/patches";
        if (!Directory.Exists(folder) || !Version.TryParse(Application.Version, out var running))
            return;
        // Default EnumerationOptions pass over folders that cannot be read instead of throwing.
        var versions = Directory.EnumerateDirectories(folder, "*", new EnumerationOptions())
            .Where(patch => File.Exists(patch + "/patch.pkg"))
            .Select(patch => Version.TryParse(Path.GetFileName(patch), out var version) ? version : null)
            .Where(version => version != null && version < running);
        // Version compares numbers, not text, so 1.10.0 is mounted after 1.9.0 and ends up in
        // front of it.
        foreach (var version in versions.Order())
            Mount($"{folder}/{version}/patch.pkg");
    }
}
