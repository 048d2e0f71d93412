using Halcyo.Content;

namespace Halcyo.Testing;

/// <summary>
/// A list, kept beside a check in the source tree, of what the check finds today and what is still to be mended: the check
/// fails on anything new and on an entry that no longer needs mending, so the list only shrinks. One entry a line; a line
/// that starts with '#' says why.
/// </summary>
public sealed class StillToMend
{
    private readonly HashSet<string> m_Entries;

    public StillToMend(string relativePath)
    {
        Path = relativePath;
        string full = System.IO.Path.Combine(Repository.Root, relativePath);
        m_Entries = File.Exists(full)
            ? [.. File.ReadLines(full).Select(line => line.Trim()).Where(line => line.Length > 0 && !line.StartsWith('#'))]
            : [];
    }

    public string Path { get; }

    public bool Contains(string entry) => m_Entries.Contains(entry);

    /// <summary>What the check found that the list does not hold, then the entries that it no longer finds.</summary>
    public string Compare(IEnumerable<string> found, Func<string, string>? describe = null)
    {
        var foundSet = found.ToHashSet(StringComparer.Ordinal);
        var added = foundSet.Where(entry => !m_Entries.Contains(entry)).Order(StringComparer.Ordinal).ToList();
        var mended = m_Entries.Where(entry => !foundSet.Contains(entry)).Order(StringComparer.Ordinal).ToList();
        var report = new List<string>();
        if (added.Count > 0)
            report.Add($"{added.Count} new:\n" + string.Join('\n', added.Select(entry => describe?.Invoke(entry) ?? entry)));
        if (mended.Count > 0)
            report.Add($"{mended.Count} mended, to be taken off {Path}:\n" + string.Join('\n', mended));
        return string.Join('\n', report);
    }
}
