using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>The one spelling of a path inside the mounts: names joined by single slashes, the root being empty.</summary>
internal static class VirtualPath
{
    /// <summary>Null for a path that could lead out of a mount. One that is already in form is returned as it is.</summary>
    public static string? Normalize(string? path)
    {
        if (path != null && IsInForm(path))
            return path;
        if (path == null || path.AsSpan().ContainsAny('\\', ':', '\0'))
            return null;
        if (path.StartsWith('/') || path.EndsWith('/') || path.Contains("//"))
            path = string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
        return HasDotStep(path) ? null : path;
    }

    /// <summary>
    /// Whether a path is surely in form: a look-up asks this of nearly every path, so it reads the path once, a vector of
    /// characters and the vector one character on at a time. False for a path shorter than a vector, which is looked at the
    /// long way.
    /// </summary>
    private static bool IsInForm(ReadOnlySpan<char> path)
    {
        int width = Vector<ushort>.Count, last = path.Length - 1;
        if (last < width || path[0] is '/' or '.' || path[last] is '/' or '\\' or ':' or '\0')
            return false;
        ref ushort start = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(path));
        for (int at = 0; ; at += width)
        {
            // The last vector ends one before the last character, which the test above has seen, and may overlap the one before.
            at = Math.Min(at, last - width);
            var here = Vector.LoadUnsafe(ref start, (nuint)at);
            var next = Vector.LoadUnsafe(ref start, (nuint)at + 1);
            var forbidden = Vector.Equals(here, new Vector<ushort>('\\')) | Vector.Equals(here, new Vector<ushort>(':'))
                | Vector.Equals(here, Vector<ushort>.Zero);
            var stepStart = Vector.Equals(next, new Vector<ushort>('/')) | Vector.Equals(next, new Vector<ushort>('.'));
            if ((forbidden | (Vector.Equals(here, new Vector<ushort>('/')) & stepStart)) != Vector<ushort>.Zero)
                return false;
            if (at == last - width)
                return true;
        }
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
