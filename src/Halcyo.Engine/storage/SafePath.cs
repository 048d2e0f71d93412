using System.Diagnostics.CodeAnalysis;

namespace Halcyo.Engine;

/// <summary>Joins names that came from outside to a folder without letting them leave it.</summary>
public static class SafePath
{
    /// <summary>False for an empty or rooted name, and for one whose ".." steps lead out of the folder.</summary>
    public static bool TryJoin([NotAFilePath] string folder, [NotAFilePath] string? name, [NotNullWhen(true)] out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(name) || name.Contains('\0'))
            return false;
        string root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        string relative = name.Replace('\\', '/');
        string joined = Path.GetFullPath(relative, root);
        if (Path.IsPathRooted(relative) || joined.Length <= root.Length || !joined.StartsWith(root, StringComparison.Ordinal))
            return false;
        path = joined;
        return true;
    }
}
