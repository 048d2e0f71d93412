/*
 * Checks that content files stream into the cache in the background after the game has been
 * entered. The constructor publishes four tiny files, and EnterWithVersion sets the application's
 * version before it launches on Android, because the version decides whether background downloads
 * are set up. Tests then watch CloudStreamingBehaviour for progress and AssetStreaming for the
 * cached files.
 */
using Halcyo.Platform;
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class StreamingTests : StartupRig
{
    private static readonly string[] s_Files = ["one", "two", "three", "four"];

    public StreamingTests()
    {
        // Each file holds its own name, so the sizes are 3 + 3 + 5 + 4 = 15 bytes, the total that
        // a test expects below.
        Array.ForEach(s_Files, name => Game.Add("_server/streaming/" + name, name));
        Game.Add("assets/game/data/json/allfilesize.streamlist", "{}");
    }

    [Fact]
    public void Files_arrive_in_the_background_past_a_damaged_answer_and_are_not_fetched_twice()
    {
        var two = ContentHash.Of("two"u8);
        // Files are requested by the hash of their content. The first two answers for "two" arrive
        // with a damaged byte, so the third is the first that can be accepted.
        Server.Faults.Add(new Fault($"{two}") { CorruptByte = 0, Times = 2 });
        EnterWithVersion("2.6.3");
        List<(float, int, int)> progress = [];
        // The callback is set before downloads are enabled, so that no progress is missed.
        CloudStreamingBehaviour.DownloadInfo = (_, share, left, total) => progress.Add((share, left, total));
        CloudStreamingBehaviour.SetEnableIdleDownload(true);

        Host.Until(() => AssetStreaming.CachedFiles.Count == 4);
        // Only the last two notices are compared: 3 of 4 files give 0.75 with one left, then 1
        // with none.
        Assert.Equal([(0.75f, 1, 4), (1f, 0, 4)], progress[^2..]);
        Assert.Equal("two", File.ReadAllText(AssetStreaming.Find(two)!));
        Assert.Equal((15, 15), (CloudStreamingBehaviour.GetCurrentSize(), CloudStreamingBehaviour.GetTotalSize()));
        Assert.Single(Reports, report => report.Contains("doNetworkError"));

        // The home folder survives the launch, so the cache is still full. Launch clears the
        // request log, so the check for no requests covers this run alone.
        EnterWithVersion("2.6.3");
        Assert.True(CloudStreamingBehaviour.IsIdleDownloadsInited());
        Assert.Equal(0, CloudStreamingBehaviour.GetIdleDownloadListCount());
        Assert.Empty(Server.Requests.To("/streaming/"));
    }

    [Fact]
    public void Older_applications_get_the_address_but_no_background_downloads()
    {
        EnterWithVersion("2.6.2");
        Assert.Equal("http://halcyo.localhost/res/streaming", AssetStreaming.BaseUrl);
        Assert.False(CloudStreamingBehaviour.IsIdleDownloadsInited());
    }

    // What is fetched lands in the cache, where scripts read it.
    [Fact]
    public void A_streaming_address_that_a_script_sets_reads_no_file_outside_the_scripts_folders()
    {
        using var elsewhere = new TempFolder();
        var secret = ContentHash.Of("secret"u8);
        // The file is named by its hash, so the address set below leads to an existing file, and
        // only the refusal can make the download fail.
        elsewhere.Write($"{secret}", "secret");
        EnterWithVersion("2.6.2");
        List<string> failures = [];
        AssetStreaming.DownloadFailed += (_, _, error) => failures.Add(error);

        Lua($"Halcyo.Platform.AssetStreaming.BaseUrl = 'file://{elsewhere.Path}'");
        AssetStreaming.Enqueue(secret);
        Host.Until(() => failures.Count == 1);

        Assert.Equal($"'{elsewhere.Path}/{secret}' is outside the folders that scripts may read", failures[0]);
        Assert.Null(AssetStreaming.Find(secret));
    }

    private void EnterWithVersion(string version)
    {
        // Launch publishes the content as it stands, so the version must be written first.
        Game.Add("builtin/application.json", $$"""{ "version": "{{version}}", "scenes": ["scenes/startup.scene"] }""");
        Launch(PlatformKind.Android);
        Enter();
        Host.Frames();
    }
}
