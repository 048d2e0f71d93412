namespace Halcyo;

public static partial class RoleHeadData
{
    /// <summary>
    /// A path that begins with "assets", in any letter case, names packaged data: it is present when it is a built-in face
    /// or lies beside the data folder, and it is always read from the packages, in lower case.
    /// </summary>
    private static bool IsPackaged(string path) => path.StartsWith("assets", StringComparison.OrdinalIgnoreCase);

    private static bool IsPresent(string path) => IsPackaged(path)
        ? path.Contains("buildin", StringComparison.OrdinalIgnoreCase) || File.Exists(GetBuildInFacePath() + "/" + path)
        : File.Exists(path);

    private static string? ReadFace(string path, bool logMissingAsset)
    {
        if (!IsPresent(path))
            return null;
        if (!IsPackaged(path))
            return File.ReadAllText(path);
        if (ResourceManager.LoadAsset<TextAsset>(path.ToLowerInvariant()) is { } asset)
            return asset.Text;
        if (logMissingAsset)
            Logger.LogError("can not load pinchface data : " + path);
        return null;
    }
}
