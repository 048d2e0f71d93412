namespace Halcyo;

/// <summary>Script files on a developer's machine that take the place of the packaged ones.</summary>
internal static class ScriptOverrides
{
    /// <summary>The code from the PC test folder, else from the resource-debug cache; null when neither has the script.</summary>
    public static byte[]? Find(string assetPath)
    {
        if (PCTestMode.Enabled && PCTestMode.LoadLuaFile(assetPath) is { } code)
            return code;
        return ResourceDebugHelper.DebugAssets && ResourceDebugHelper.SyncAssets(assetPath) is var copy && File.Exists(copy)
            ? File.ReadAllBytes(copy)
            : null;
    }
}
