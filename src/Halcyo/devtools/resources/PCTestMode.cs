namespace Halcyo;

/// <summary>
/// A build switch, QX_PC_TEST_MODE, that makes the loaders read scripts and data from local folders instead of the packages.
/// Each folder takes the place of a prefix of the asset path.
/// </summary>
public static class PCTestMode
{
    private const string LuaPrefix = "assets/game/lua/";
    private const string AssemblyPrefix = "assets/gameassembly/";

    [HostOnly(ScriptsMayRead = true)]
    public static string? luaPath { get => S.LuaPath; set => S.LuaPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string? vfsPath { get => S.VfsPath; set => S.VfsPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string? audioBankPath { get => S.AudioBankPath; set => S.AudioBankPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string? dataPath { get => S.DataPath; set => S.DataPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string? assemblyPath { get => S.AssemblyPath; set => S.AssemblyPath = value; }

    [HostOnly(ScriptsMayRead = true)]
    public static string? protosPath { get => S.ProtosPath; set => S.ProtosPath = value; }

#if QX_PC_TEST_MODE
    public static bool Enabled => true;
#else
    public static bool Enabled => false;
#endif

    public static string? VFSPath => vfsPath;

    public static string? AudioBankPath => audioBankPath;

    public static string? ProtosPath => protosPath;

    private static DebugResources S => EngineRun.Get<DebugResources>();

    /// <summary>Null for a path that no folder stands for, and for a file that is not there.</summary>
    public static byte[]? LoadLuaFile([NotAFilePath] string path)
    {
        path = path.ToLowerInvariant();
        if (Redirect(path, LuaPrefix, luaPath) is { } script)
            return Read(script, "PCTestMode Load Lua From：", "Lua file not found! ");
        if (Redirect(path, "assets/game/data/json", dataPath) is { } data)
            return Read(data, "PCTestMode Load Json From: ", "Data file not found! ");
        if (path.Contains("lua") && path.EndsWith(".txt") && Redirect(path, AssemblyPrefix, assemblyPath) is { } assembly)
            return Read(assembly, "PCTestMode Load gameassembly From: ", "gameassembly file not found! ");
        return null;
    }

    /// <summary>True also for a path that no folder stands for.</summary>
    public static bool IsExists([NotAFilePath] string path)
    {
        path = path.ToLowerInvariant();
        string? file = Redirect(path, LuaPrefix, luaPath)
            ?? Redirect(path, "assets/game/data/", dataPath)
            ?? Redirect(path, AssemblyPrefix, assemblyPath);
        return file == null || File.Exists(file);
    }

    /// <summary>Creates the folder that stands for the main package, and returns it.</summary>
    public static string FormatPackagePath()
    {
        string root = vfsPath ?? throw new InvalidOperationException("PCTestMode.vfsPath is not set");
        string folder = $"{root}/{ResourceDebugHelper.PlatformFolder}/main/";
        Directory.CreateDirectory(folder);
        return folder;
    }

    // The rest of the path stays inside the folder: ".." steps out of it find nothing.
    private static string? Redirect(string path, string prefix, string? folder)
    {
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        string file = folder + path[prefix.Length..];
        return folder != null && SafePath.TryJoin(folder, path[prefix.Length..], out _) ? file : "";
    }

    private static byte[]? Read(string file, string found, string missing)
    {
        bool exists = File.Exists(file);
        Log.Info((exists ? found : missing) + file);
        return exists ? File.ReadAllBytes(file) : null;
    }
}
