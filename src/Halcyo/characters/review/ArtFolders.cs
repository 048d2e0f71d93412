namespace Halcyo;

/// <summary>
/// The art source tree that the review scenes browse. Its paths are written from the project folder with "\" between
/// names, and "Assets" is the data folder itself. Listings come back in ordinal order of names, whatever order the
/// file system keeps, so every machine shows the same lists.
/// </summary>
internal static class ArtFolders
{
    private const string Top = "Assets";

    /// <summary>Where a path of the tree lies on this machine.</summary>
    public static string Locate(string path)
    {
        string[] names = path.Split(['\\', '/'], StringSplitOptions.RemoveEmptyEntries);
        if (names.Length > 0 && names[0].Equals(Top, StringComparison.OrdinalIgnoreCase))
            return Path.Combine([Application.DataPath, .. names[1..]]);
        return Path.Combine([CommonUtil.GetDirectoryName(Application.DataPath), .. names]);
    }

    public static bool Exists(string path) => Directory.Exists(Locate(path));

    public static bool FileExists(string path) => File.Exists(Locate(path));

    /// <summary>The paths of the folder's subfolders, in the tree's own notation.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public static string[] Folders(string path) => Within(path, Directory.GetDirectories(Locate(path)));

    /// <summary>The paths of the folder's files, in the tree's own notation.</summary>
    /// <exception cref="DirectoryNotFoundException">The folder does not exist.</exception>
    public static string[] Files(string path) => Within(path, Directory.GetFiles(Locate(path)));

    public static string NameOf(string path) => path[(path.LastIndexOf('\\') + 1)..];

    public static string FolderOf(string path) => path[..Math.Max(0, path.LastIndexOf('\\'))];

    private static string[] Within(string path, string[] found)
    {
        string folder = path.Replace('/', '\\').TrimEnd('\\');
        var names = Array.ConvertAll(found, entry => Path.GetFileName(entry));
        Array.Sort(names, StringComparer.Ordinal);
        return Array.ConvertAll(names, name => folder + "\\" + name);
    }
}
