/*
 * Writes the parts of the site that come straight from the "_server" folders: server list, age
 * rating, bulletins, streamed files and plain files. PublishAs picks the topmost source and copies
 * it to its targets, and Copy decides between a plain file, a package and a folder tree. The paths
 * it returns go to DeriveVersion, which reads them back from disk, so a version can only be
 * derived after its files are written. The settings and the game must have been read before any of
 * these methods runs.
 */
using Halcyo.Platform;

namespace Halcyo.Content;

public sealed partial class Publisher
{
    private const string PackageSuffix = ".pkg";

    private string DynamicFolder => $"GameConfig/{m_Game.ProductCode}";

    private void PublishServerList()
    {
        // A configured group replaces the channels altogether: one list is then written under the
        // group's name instead of one for each channel.
        string[] groups = Setting("serverlist_group") is { Length: > 0 } group ? [group] : m_Game.Channels;
        string[] targets = [.. groups.Select(name => $"version/{m_Game.ProductCode}/client/{name}/1/server_list.pkg")];
        DeriveVersion("server_list_version", PublishAs("server_list.pkg", targets));
    }

    private void PublishAgeRating() => DeriveVersion(
        "age_version", PublishAs("age.pkg", [$"{DynamicFolder}/age/1/age.pkg", $"{DynamicFolder}/age/pre/age.pkg"]));

    private void PublishBulletins()
    {
        List<string> published = [];
        foreach (string locale in m_Game.Locales)
        {
            PublishAs($"bulletin/start/{locale}.html", ForChannels($"bulletin/start/{locale}", ".html"));
            published.AddRange(PublishAs($"bulletin/login/{locale}.pkg", ForChannels($"bulletin/login/{locale}", PackageSuffix)));
        }
        DeriveVersion("version_bulletin", published);

        string[] ForChannels(string folder, string suffix) =>
            [.. m_Game.Channels.Select(channel => $"{DynamicFolder}/{folder}/{channel}{suffix}")];
    }

    private void PublishStreamedFiles()
    {
        foreach (string folder in SourceFolders("streaming"))
        {
            // The content's hash is the whole name, so subfolders vanish and files with equal
            // content end up as one.
            foreach (var (_, content) in FilesIn(folder))
                SafeFile.WriteAllBytes(Path.Combine(ResourceFolder, "streaming", $"{ContentHash.Of(content)}"), content);
        }
    }

    /// <summary>Whatever lies under "files" keeps its path: activity packages, the bulletin's pictures.</summary>
    private void PublishPlainFiles()
    {
        // Runs from the lowest source to the highest, so a later folder overwrites files of the
        // same path and leaves the others in place.
        foreach (string folder in SourceFolders("files"))
            Copy(folder, OutputFolder);
    }

    /// <summary>Publishes the topmost source of this name, if there is one, and returns the files written.</summary>
    private string[] PublishAs(string name, string[] targets)
    {
        // A source may be a file or a folder, hence Path.Exists. Without one the result is empty,
        // and the caller's version is then a checksum of no bytes.
        if (Sources.Select(source => Path.Combine(source, name)).LastOrDefault(Path.Exists) is not { } found)
            return [];
        string[] written = Array.ConvertAll(targets, OutputPath);
        Array.ForEach(written, target => Copy(found, target));
        return written;
    }

    private IEnumerable<string> SourceFolders(string name) =>
        Sources.Select(source => Path.Combine(source, name)).Where(Directory.Exists);

    /// <summary>A folder named "x.pkg" becomes a package of its files as they are.</summary>
    private static void Copy(string source, string target)
    {
        if (File.Exists(source))
        {
            SafeFile.WriteAllBytes(target, File.ReadAllBytes(source));
        }
        else if (source.EndsWith(PackageSuffix, StringComparison.Ordinal))
        {
            PackageFile.Write(target, FilesIn(source));
        }
        else
        {
            // Each entry is judged anew, so a folder "a/b.pkg" inside a plain folder still becomes
            // the package "a/b.pkg".
            foreach (string entry in Directory.EnumerateFileSystemEntries(source))
                Copy(entry, Path.Combine(target, Path.GetFileName(entry)));
        }
    }

    /// <summary>
    /// Reads each file only when the sequence reaches it. Names are relative to the folder and use
    /// "/" on every platform.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, byte[]>> FilesIn(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => KeyValuePair.Create(Path.GetRelativePath(folder, file).Replace('\\', '/'), File.ReadAllBytes(file)));
}
