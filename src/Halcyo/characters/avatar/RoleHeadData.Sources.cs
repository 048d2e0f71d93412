namespace Halcyo;

public static partial class RoleHeadData
{
    /// <summary>
    /// A path that begins with "assets", in any letter case, names packaged data: it is present when it is a built-in face
    /// or lies beside the data folder, and it is always read from the packages, in lower case.
    /// </summary>
    private static bool IsPackaged(string path) => path.StartsWith("assets", StringComparison.OrdinalIgnoreCase);

    // A script may not learn what lies outside its folders: there, a built-in face counts as absent.
    private static bool IsPresent(string path) => IsPackaged(path)
        ? path.Contains("buildin", StringComparison.OrdinalIgnoreCase) || IsBesideData(GetBuildInFacePath() + "/" + path)
        : File.Exists(ScriptFiles.ForScripts(path, write: false));

    private static bool IsBesideData(string path)
    {
        try
        {
            return File.Exists(ScriptFiles.ForScripts(path, write: false));
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string? ReadFace(string path, bool logMissingAsset)
    {
        if (!IsPresent(path))
            return null;
        if (!IsPackaged(path))
            return File.ReadAllText(ScriptFiles.ForScripts(path, write: false));
        if (ResourceManager.LoadAsset<TextAsset>(path.ToLowerInvariant()) is { } asset)
            return asset.Text;
        if (logMissingAsset)
            Logger.LogError("can not load pinchface data : " + path);
        return null;
    }
}
