/*
 * Checks that the data folder stays read-only to scripts even inside the home folder, where they
 * may write. Built-in content is copied below the home folder, a host starts with both folders
 * set, and ScriptFiles is asked about paths in each.
 */
namespace Halcyo.Engine.Tests;

public sealed class ScriptFilesTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void The_applications_files_stay_read_only_to_scripts_when_they_were_packed_into_the_home_folder()
    {
        string data = m_Folder["home/content/game"];
        Copy(TestContent.BuiltInOnly, data);

        using var host = new TestHost(options => options with { HomeFolder = m_Folder["home"], DataFolder = data });

        Assert.Equal(Path.Combine(data, "a"), ScriptFiles.Readable(Path.Combine(data, "a")));
        // This path lies under the home folder too, so the data folder's rule must win.
        var refusal = Assert.Throws<UnauthorizedAccessException>(() => ScriptFiles.Writable(Path.Combine(data, "a")));
        Assert.Contains("is outside the folders that scripts may write", refusal.Message);
        Assert.Equal(m_Folder["home/save.json"], ScriptFiles.Writable(m_Folder["home/save.json"]));
    }

    private static void Copy(string from, string to)
    {
        // The enumeration leaves out the root, hence Prepend. Folders come first because File.Copy
        // does not create them.
        foreach (string folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories).Prepend(from))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
