/*
 * Checks how long the states handed out by EngineRun last: they are made once, shared while a run
 * lasts, and disposed and dropped when it ends. It also covers starts that fail, the exit code and
 * starts that compete. The private classes serve as states and note their disposal in static
 * fields, which outlive the run that owned them. Those notes carry over from test to test, so
 * Closed is cleared before a test compares it.
 */
namespace Halcyo.Engine.Tests;

public class EngineRunTests
{
    [Fact]
    public void A_second_engine_starts_from_new_state_and_the_first_ones_is_disposed_last_made_first()
    {
        Ledger.Closed.Clear();
        using (new TestHost())
        {
            // The ledger is made before the valve, so disposal in reverse order notes "valve"
            // first.
            EngineRun.Get<Ledger>().Entries.Add("first engine");
            EngineRun.Get<Valve>();
            Assert.Same(EngineRun.Get<Ledger>(), EngineRun.Get<Ledger>());
            Assert.True(EngineRun.Current.HasEngine);
        }

        Assert.Equal(["valve", "ledger"], Ledger.Closed);
        Assert.False(EngineRun.Current.HasEngine);
        // Find only looks, while Get would make a new ledger and hide that the old one is gone.
        Assert.Null(EngineRun.Find<Ledger>());
        using var second = new TestHost();
        Assert.Empty(EngineRun.Get<Ledger>().Entries);
    }

    [Fact]
    public async Task A_state_made_ahead_on_another_thread_is_the_runs_own_and_one_made_already_stays()
    {
        using (new TestHost())
        {
            var run = EngineRun.Current;
            // The run is captured on this thread and handed to the pool thread, so the ledger is
            // made for exactly this run.
            await Task.Run(run.MakeAhead<Ledger>);
            var made = EngineRun.Find<Ledger>();
            Assert.NotNull(made);
            made.Entries.Add("made ahead");

            // A second call has to leave the ledger in place; a replacement would lose the entry
            // added above.
            run.MakeAhead<Ledger>();
            Assert.Same(made, EngineRun.Get<Ledger>());
            Assert.Equal(["made ahead"], EngineRun.Get<Ledger>().Entries);
        }

        Assert.Null(EngineRun.Find<Ledger>());
    }

    [Fact]
    public void What_a_host_sets_before_an_engine_starts_is_the_engines_and_a_failed_start_drops_it()
    {
        // No engine runs yet, so the ledger waits in the current run and the next engine to start
        // takes that run over.
        EngineRun.Get<Ledger>().Entries.Add("set before the start");
        using (new TestHost())
            Assert.Equal(["set before the start"], EngineRun.Get<Ledger>().Entries);

        // The host above has ended, so this is a new ledger. The faulted DataReady makes the start
        // throw, and the ledger must go with it or the next engine would inherit its entry.
        EngineRun.Get<Ledger>().Entries.Add("set before a start that fails");
        using var home = new TempFolder();
        Assert.Throws<ContentException>(() => new EngineHost(new HostOptions
        {
            HomeFolder = home["home"],
            DataFolder = TestContent.BuiltInOnly,
            Display = DisplayKind.Headless,
            LogOutput = TextWriter.Null,
            DataReady = Task.FromException(new ContentException("assets/gate.scene: a wrong scene")),
        }));
        Assert.Null(EngineRun.Find<Ledger>());
    }

    [Fact]
    public void The_exit_code_that_a_run_asked_for_stays_the_engines_once_it_has_stopped()
    {
        // Declared outside the using block because the exit code is read after disposal.
        // Application.ExitCode then speaks for a new run and is 0 again.
        var host = new TestHost();
        using (host)
            Application.Quit(3);

        Assert.Equal(3, host.Engine.ExitCode);
        Assert.Equal(0, Application.ExitCode);
    }

    [Fact]
    public void A_start_that_fails_once_its_window_is_open_closes_the_window()
    {
        using var home = new TempFolder();
        // A file at that path makes it impossible to create the folder, which raises the
        // IOException.
        File.WriteAllText(home["home"], "a file where the home folder should be");

        Assert.ThrowsAny<IOException>(() =>
            TestHost.WithGraphics(configure: options => options with { HomeFolder = home["home"] }));

        Assert.Null(Window.Current);
        // A start that succeeds shows that the failed one left nothing behind to block it.
        using var next = TestHost.WithGraphics();
        Assert.True(Application.IsPlaying);
    }

    [Fact]
    public void A_state_is_disposed_while_its_own_run_is_still_the_current_one()
    {
        Ledger.Closed.Clear();
        EngineRun ended;
        using (new TestHost())
        {
            // Kept because Current is another run once the host has ended.
            ended = EngineRun.Current;
            EngineRun.Get<Witness>();
        }

        Assert.Same(ended, Witness.CurrentWhenClosed);
        Assert.NotSame(ended, EngineRun.Current);
    }

    [Fact]
    public void Of_engines_started_on_many_threads_at_once_one_runs_and_the_others_are_refused()
    {
        int started = 0, refused = 0;
        var hosts = new System.Collections.Concurrent.ConcurrentBag<TestHost>();
        Parallel.For(0, 4, _ =>
        {
            try
            {
                // Hosts are collected and disposed only after the loop. Disposing one inside it
                // would free the place for a later iteration, and the counts would no longer be 1
                // and 3.
                hosts.Add(new TestHost());
                Interlocked.Increment(ref started);
            }
            catch (InvalidOperationException)
            {
                Interlocked.Increment(ref refused);
            }
        });
        foreach (var host in hosts)
            host.Dispose();

        Assert.Equal((1, 3), (started, refused));
    }

    [Fact]
    public void States_made_on_many_threads_at_once_are_made_once_each()
    {
        var made = new System.Collections.Concurrent.ConcurrentBag<Ledger>();
        Parallel.For(0, 64, _ => made.Add(EngineRun.Get<Ledger>()));
        // Ledger doesn't override Equals, so Distinct compares references: 64 results count as one
        // only if they are the same object.
        Assert.Single(made.Distinct());
    }

    private sealed class Ledger : IDisposable
    {
        /// <summary>
        /// Valve writes to this list too, so one list shows the order across both types.
        /// </summary>
        public static readonly List<string> Closed = [];
        public readonly List<string> Entries = [];

        public void Dispose() => Closed.Add("ledger");
    }

    private sealed class Witness : IDisposable
    {
        public static EngineRun? CurrentWhenClosed;

        public void Dispose() => CurrentWhenClosed = EngineRun.Current;
    }

    private sealed class Valve : IDisposable
    {
        public void Dispose() => Ledger.Closed.Add("valve");
    }
}
