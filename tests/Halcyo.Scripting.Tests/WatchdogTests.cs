/*
 * Checks that an open environment in a running host has exactly one watchdog thread, and that
 * disposing both ends it within five seconds, twice over to show that a later run starts its own.
 */
namespace Halcyo.Scripting.Tests;

public sealed class WatchdogTests
{
    [Fact]
    public void The_watchdog_thread_ends_with_the_engine_run_that_started_it()
    {
        for (int run = 0; run < 2; run++)
        {
            using (new TestHost())
            {
                using var lua = new LuaEnvironment();
                Assert.Equal(1, WatchdogThreads());
            }
            Assert.True(SpinWait.SpinUntil(() => WatchdogThreads() == 0, TimeSpan.FromSeconds(5)),
                "the watchdog still runs after its engine stopped");
        }
    }

    // The system's own list of this process's threads, which the runtime gives their names.
    private static int WatchdogThreads() => Directory.EnumerateDirectories("/proc/self/task").Count(task =>
    {
        try
        {
            return File.ReadAllText(task + "/comm").Trim() == "Lua watchdog";
        }
        catch (IOException)
        {
            // A thread may end between the listing and the read, and then counts as gone.
            return false;
        }
    });
}
