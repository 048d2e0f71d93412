/*
 * Checks how main.pkg and audio.pkg are copied out of an Android application's archive into the
 * game's cache folder, and when that copy is skipped or repeated. The constructor builds the
 * content, starts a host that poses as Android and subscribes to the unpacker's events. Each test
 * calls Unpack, which runs the routine to its end and returns the events as one line, then changes
 * a file and calls it again to see what is copied anew.
 */
using System.IO.Compression;

namespace Halcyo.Startup.Tests;

public sealed class UnpackingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor's body, so the content is ready when the host
    /// asks for its folder.
    /// </summary>
    private readonly TestContent m_Content = new TestContent().Add("hello.dat", "hello").Add("audio.pkg/tone.dat", "tone");
    private readonly List<string> m_Heard = [];
    private readonly TestHost m_Host;

    public UnpackingTests()
    {
        m_Host = new TestHost(options => options with { DataFolder = m_Content.Build(), Platform = PlatformKind.Android });
        AppConfig.Initialize("", "en-US");
        AppConfig.Instance.AndroidUseZip = UnZipApkHelper.UseZipApk = true;
        AppConfigManager.InitHomePath();
        ResourceManager.Initialize();
        UnZipApkHelper.onUnZipStartPkgHandler += (name, _) => m_Heard.Add(name);
        // Whole MiB only: any count from 55 << 20 up to just below 56 << 20 is heard as "55 MiB".
        UnZipApkHelper.onUnZipingHandler += (_, copied, _) => m_Heard.Add($"{copied >> 20} MiB");
        UnZipApkHelper.onUnZipSucHandler += (_, isSkip) => m_Heard.Add(isSkip ? "current" : "copied");
        UnZipApkHelper.onUnZipFailHandler += (error, _, _) => m_Heard.Add($"{error}");
    }

    public void Dispose()
    {
        // The host goes first, because its data folder belongs to the content.
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void Packages_are_copied_once_for_each_build_and_again_when_a_copy_is_cut()
    {
        Assert.Equal("main.pkg audio.pkg copied", Unpack());
        Assert.True(PhysFS.Exists("hello.dat"));
        Assert.Single(PhysFS.GetSearchPath()!);
        Assert.Equal("current", Unpack());

        // Three bytes in place of the package: only the damaged copy is made again, and main.pkg
        // is left alone.
        File.WriteAllText(AppConfigManager.GameCacheHomePath + "audio.pkg", "cut");
        Assert.Equal("audio.pkg copied", Unpack());

        // Rebuilding with another text makes a new build, so both packages are copied, although
        // only the text in hello.dat differs.
        m_Content.Add("hello.dat", "HELLO").Build();
        Assert.Equal("main.pkg audio.pkg copied", Unpack());
        Assert.Equal("HELLO"u8.ToArray(), LuaExtension.LoadFileFromVFS("hello.dat"));
    }

    [Fact]
    public void A_failed_copy_skips_the_audio_and_is_tried_again()
    {
        // A folder where the file should go makes the copy fail. The unpacker reports it as lack
        // of space and does not go on to audio.pkg.
        var obstacle = Directory.CreateDirectory(AppConfigManager.GameCacheHomePath + "main.pkg");
        Assert.Equal("main.pkg FREESPACENOTENOUGH", Unpack());
        Assert.Single(m_Host.TakeExceptions());

        // With the obstacle gone, the next call copies both: the failed attempt was not recorded
        // as done.
        obstacle.Delete();
        Assert.Equal("main.pkg audio.pkg copied", Unpack());
    }

    [Fact]
    public void A_large_package_comes_out_of_the_archive_in_slices_even_without_the_info_file()
    {
        // Both the info file and the archive are replaced after the host has started, so the
        // unpacker must manage with the archive alone.
        File.Delete(Application.DataPath + "/mainpkginfo.txt");
        File.WriteAllBytes(Application.DataPath + "/application.zip", Zips.Make(
            CompressionLevel.Fastest, ("main.pkg", Zips.Stored(("new.dat", ""))), ("audio.pkg", new byte[56 << 20])));

        // Only the 56 MiB package is large enough to report progress, and it does so once, before
        // its last slice.
        Assert.Equal("main.pkg audio.pkg 55 MiB copied", Unpack());
        Assert.True(PhysFS.Exists("new.dat"));
        Assert.Equal(56 << 20, new FileInfo(AppConfigManager.GameCacheHomePath + "audio.pkg").Length);
        Assert.Equal("0", Settings.GetString("UnZipApkTime"));
    }

    private string Unpack()
    {
        // Cleared first, so the result holds the events of this call only.
        m_Heard.Clear();
        var run = PersistentRoot.Root.Transform.StartRoutine(UnZipApkHelper.UnZipApk());
        m_Host.Until(() => run.IsDone);
        return string.Join(' ', m_Heard);
    }
}
