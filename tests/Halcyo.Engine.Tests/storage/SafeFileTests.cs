/*
 * Checks that SafeFile.WriteAllBytes replaces a file's whole content, and that neither success nor
 * failure leaves another file in the folder.
 */
using System.Text;

namespace Halcyo.Engine.Tests;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Theory]
    [InlineData("save.json")]
    [InlineData("new folder/旅/save.json")]
    public void Bytes_written_again_replace_the_file_whole_and_leave_nothing_beside_it(string name)
    {
        string path = m_Folder[name];
        for (int i = 0; i < 5; i++)
            SafeFile.WriteAllBytes(path, Encoding.UTF8.GetBytes($"a longer text, written {i} times before"));
        // Shorter than the texts before it, so a tail left from them would show.
        var second = Encoding.UTF8.GetBytes("third");

        long allocated = Cost.Of(() => SafeFile.WriteAllBytes(path, second)).Allocated;

        Assert.Equal("third", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!));
        // The write must allocate nothing on Linux; elsewhere this compares zero with zero.
        Assert.Equal(0, OperatingSystem.IsLinux() ? allocated : 0);
    }

    [Fact]
    public void A_write_that_cannot_reach_its_place_fails_and_leaves_nothing_beside_it()
    {
        // A folder already stands at the target path, so the write cannot put a file there.
        string folder = Directory.CreateDirectory(m_Folder["taken"]).FullName;

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllBytes(folder, "x"u8.ToArray()));

        Assert.Empty(Directory.GetFiles(m_Folder.Path));
        Assert.Empty(Directory.GetFiles(folder));
    }
}
