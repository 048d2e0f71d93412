namespace Halcyo.Engine;

/// <summary>The one spelling of a path inside the mounts: names joined by single slashes, the root being empty.</summary>
internal static class VirtualPath
{
    /// <summary>Null for a path that could lead out of a mount. One that is already in form is returned as it is.</summary>
    public static string? Normalize(string? path)
    {
        if (path == null || path.AsSpan().ContainsAny('\\', ':', '\0'))
            return null;
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//"))
            path = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
        return HasDotStep(path) ? null : path;
    }

    private static bool HasDotStep(string path)
    {
        if (!path.StartsWith('.') && !path.Contains("/."))
            return false;
        foreach (var step in path.AsSpan().Split('/'))
        {
            if (path.AsSpan(step) is "." or "..")
                return true;
        }
        return false;
    }
}
