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
            host.Frames();
            var middle = SceneObject.Find(name)!.GetComponent<RectTransform>()!.ScreenRect(null).Center;
            screen.Click(middle.X, middle.Y);
        }

        using var folder = new TempFolder();
        string source = folder.Write("assets/init.lua", "one");
        using var server = LocalServer.Start(new DeveloperFileEndpoints("/halcyo", folder.Path));
        ResourceDebugHelper.Initialize($"127.0.0.1:{server.Port}/halcyo", true, false, QXDebugOptions.AssetsDebug_IsEnable());
        Assert.Equal("one", Synced());

        // The same size and time pass for the same file, which shows that the answer was 304.
        var time = File.GetLastWriteTimeUtc(source);
        File.WriteAllText(source, "two");
        File.SetLastWriteTimeUtc(source, time);
        Assert.Equal("one", Synced());
        File.SetLastWriteTimeUtc(source, time.AddMilliseconds(1));
        Assert.Equal("two", Synced());

        static string Synced() => File.ReadAllText(ResourceDebugHelper.SyncAssets("assets/init.txt"));
    }
}
