namespace Halcyo;

/// <summary>
/// Small packages that are downloaded whole into the game cache: configuration, server list, bulletins, activities.
/// </summary>
internal static class CachedPackage
{
    public const int TimeoutSeconds = 30;

    public static WebCall Request(string url, int timeoutSeconds = TimeoutSeconds)
    {
        var call = WebCall.Get(url);
        WebRequestUtil.BasicSetup(call);
        call.TimeoutSeconds = timeoutSeconds;
        return call;
    }

    /// <summary>Hands the answer of a finished call to <paramref name="write"/>. Returns what went wrong, or null.</summary>
    public static string? Keep(WebCall call, Func<byte[], bool> write) =>
        call.Error ?? (write(call.Data) ? null : "The answer is not a package, or could not be stored");

    /// <summary>
    /// Unmounts and replaces the file, but only with bytes that open as a package: a portal's page also comes as a success.
    /// </summary>
    public static bool TryReplace([FilePath(writes: true)] string path, byte[] data)
    {
        string candidate = path + ".new";
        try
        {
            SafeFile.WriteAllBytes(candidate, data);
            using (var trial = new ArchiveFileSystem())
                trial.Mount(candidate);
            ResourceManager.Unmount(path);
            File.Move(candidate, path, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning($"[CachedPackage] {path} stays as it was: {error.Message}");
            CommonUtil.DeleteFile(candidate);
            return false;
        }
    }

    /// <summary>One file of a package that is mounted only for this; null when either cannot be had.</summary>
    public static byte[]? Read([FilePath(writes: false)] string path, string fileName)
    {
        if (!ResourceManager.Mount(path))
            return null;
        try
        {
            return PhysFS.Exists(fileName) ? LuaExtension.LoadFileFromVFS(fileName) : null;
        }
        finally
        {
            ResourceManager.Unmount(path);
        }
    }

    /// <summary>The form in which script-driven packages are mounted. A path that was never set stays empty.</summary>
    public static string Absolute(string path) => string.IsNullOrEmpty(path) ? "" : Path.GetFullPath(path);
}
