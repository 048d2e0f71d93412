/*
 * Checks that an engine start waits for the DataReady task of its options before it reads the data
 * folder, and that a faulted task fails the start.
 */
namespace Halcyo.Engine.Tests;

public class EngineStartTests
{
    [Fact]
    public void The_engine_reads_a_data_folder_that_is_packed_while_it_starts_only_once_it_is_packed()
    {
        using var content = new TestContent().Add("builtin/application.json", """{ "productName": "Packed beside" }""");

        // Packed only once the window is open, when an engine that did not wait would read the folder at once.
        var packing = Task.Run(() =>
        {
            // The wait runs on a pool thread because the start below blocks this one until the
            // task completes. After a minute the folder is built anyway, so a window that never
            // opens can't hang the task.
            SpinWait.SpinUntil(() => Window.Current is not null, TimeSpan.FromMinutes(1));
            content.Build();
        });
        using var host = TestHost.WithGraphics(configure: options =>
            options with { DataFolder = content.DataFolder, DataReady = packing });

        Assert.Equal("Packed beside", Application.Settings.ProductName);
    }

    [Fact]
    public void A_data_folder_that_fails_to_be_made_ready_fails_the_start_and_closes_the_window()
    {
        using var home = new TempFolder();
        var options = new HostOptions
        {
            HomeFolder = home["home"],
            DataFolder = TestContent.BuiltInOnly,
            Display = DisplayKind.Headless,
            LogOutput = TextWriter.Null,
            DataReady = Task.FromException(new ContentException("assets/gate.scene: a wrong scene")),
        };

        // Assert.Throws wants the exact type, so the task's exception must arrive without an
        // AggregateException around it.
        var error = Assert.Throws<ContentException>(() => new EngineHost(options));

        Assert.Equal("assets/gate.scene: a wrong scene", error.Message);
        Assert.Null(Window.Current);
        using var next = new TestHost();
        Assert.True(Application.IsPlaying);
    }
}
