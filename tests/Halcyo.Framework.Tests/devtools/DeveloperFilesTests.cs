/*
 * Tests both ends of developer file syncing: the debug panel and ResourceDebugHelper that fetch,
 * and the server endpoints that hand files out. The first test clicks the real panel, starts a
 * server on a temporary folder and syncs one script through changes of content and time. The
 * second sends plain HTTP requests to check which paths and accounts are answered.
 */
using System.Net;
using System.Text;
using Halcyo.Engine.UI;
using Halcyo.Server;

namespace Halcyo.Framework.Tests;

public sealed class DeveloperFilesTests
{
    [Fact]
    public void The_panel_switches_syncing_on_and_a_script_is_fetched_only_when_it_has_changed()
    {
        using var host = new TestHost(options => options with { Width = 1280, Height = 720 });
        var screen = new TestCanvas(host);
        QXDebugOptions.Init();
        foreach (string name in new[] { "Trigger", "AssetsDebug_Enable" })
        {
            // Running frames before each search lets the panel take in the previous click and lay
            // itself out, so that the object can be found and its centre is where the click must
            // go.
            host.Frames();
            var middle = SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect(null).Center;
            screen.Click(middle.X, middle.Y);
        }

        using var folder = new TempFolder();
        string source = folder.Write("assets/init.lua", "one");
        using var server = LocalServer.Start(new DeveloperFileEndpoints([folder.Path]));
        // The last argument comes from the panel's option, so the clicks above are what turn
        // syncing on here.
        ResourceDebugHelper.Initialize($"127.0.0.1:{server.Port}/halcyo", true, false, QXDebugOptions.AssetsDebug_IsEnable());
        Assert.Equal("one", Synced());

        // The same size and time pass for the same file, which shows that the answer was 304.
        var time = File.GetLastWriteTimeUtc(source);
        File.WriteAllText(source, "two");
        File.SetLastWriteTimeUtc(source, time);
        // Both texts have three characters and the time was put back, so the server sees no change
        // and the client keeps its earlier copy. One millisecond more is enough to have the file
        // fetched.
        Assert.Equal("one", Synced());
        File.SetLastWriteTimeUtc(source, time.AddMilliseconds(1));
        Assert.Equal("two", Synced());

        // The script is asked for as .txt although it lies in the folder as .lua; the server maps
        // the one to the other.
        static string Synced() => File.ReadAllText(ResourceDebugHelper.SyncAssets("assets/init.txt"));
    }

    [Theory]
    [InlineData("dev:word", "assets/init.txt", HttpStatusCode.OK)]
    [InlineData("dev:word", "PC/main/main", HttpStatusCode.OK)]
    [InlineData("dev:guess", "assets/init.txt", HttpStatusCode.Unauthorized)]
    [InlineData("dev:word", "builtin/simplesdk.asset", HttpStatusCode.NotFound)]
    [InlineData("dev:word", "assets/..%2Fbuiltin%2Fsimplesdk.asset", HttpStatusCode.NotFound)]
    public async Task The_server_gives_only_assets_and_bundles_and_only_to_its_account(
        string account, string path, HttpStatusCode expected)
    {
        // The encoded slashes in the last case keep the client from folding the ".." away before
        // it sends the path, so the server itself has to refuse the step out of assets. The file
        // it aims at does exist, so NotFound can't come from a missing file.
        using var folder = new TempFolder();
        Array.ForEach(["assets/init.lua", "PC/main/main", "builtin/simplesdk.asset"], name => folder.Write(name, "text"));
        using var server = LocalServer.Start(StandardEndpoints.Create(devFolders: [folder.Path], devAccount: "dev:word"));
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        client.DefaultRequestHeaders.Authorization = new("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(account)));

        Assert.Equal(expected, (await client.GetAsync($"{server.Address}/halcyo/{path}")).StatusCode);
    }
}
