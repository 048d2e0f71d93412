using Halcyo.Content;

namespace Halcyo.Player;

/// <summary>
/// The embedded server publishes anew under the same names after every edit, which a real server never does. What was
/// downloaded from an earlier edit would hide the new one, or fail its checksum.
/// </summary>
internal static class StaleDownloads
{
    public static void Discard(string home, string publishedFolder)
    {
        var published = ListsIn(publishedFolder).Select(File.ReadAllText).ToHashSet();
        foreach (string list in ListsIn(Path.Combine(home, "patches")).Where(list => !published.Contains(File.ReadAllText(list))))
            Directory.Delete(Path.GetDirectoryName(list)!, recursive: true);
    }

    private static string[] ListsIn(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, PatchList.FileName, SearchOption.AllDirectories) : [];
}
