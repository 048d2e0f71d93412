/*
 * Checks that the log folds a repeated exception into one counted line, and that logging the same
 * line again allocates nothing. The first test reads the text a host printed; the others measure
 * allocated bytes after one warming call.
 */
namespace Halcyo.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void A_fault_raised_every_frame_is_printed_once_with_a_count_and_handed_on_every_time_while_other_lines_stay()
    {
        var printed = new StringWriter();
        int handed = 0;
        using (var host = new TestHost(options => options with { LogOutput = printed }))
        {
            Log.Written += (_, _, _) => handed++;
            for (int frame = 0; frame < 50; frame++)
                Log.Write(LogKind.Exception, "LuaException: gate.lua:3: no key", "stack traceback:\n\tgate.lua:3: in Update");
            Log.Warning("the gate is shut");
            Log.Warning("the gate is shut");
            host.TakeExceptions();
        }

        // The first exception is printed whole and the other 49 become a count, which comes out
        // before the next different line. Equal warnings are not folded.
        Assert.Equal(
            """
            [Exception] LuaException: gate.lua:3: no key
            stack traceback:
            	gate.lua:3: in Update
            [Exception] LuaException: gate.lua:3: no key (the same again, 49 times)
            [Warning] the gate is shut
            [Warning] the gate is shut

            """.ReplaceLineEndings("\n"),
            printed.ToString().ReplaceLineEndings("\n"));
        // Folding affects only the printing: all 50 exceptions and both warnings reach the
        // handler.
        Assert.Equal(52, handed);
    }

    [Fact]
    public void A_line_logged_on_the_main_thread_makes_no_garbage_of_its_own()
    {
        using var host = new TestHost();
        // A host that keeps its log would add to the bytes measured.
        host.StopKeepingLog();
        Log.Info("entered North");

        long allocated = Cost.Of(() =>
        {
            for (int i = 0; i < 100; i++)
                Log.Info("entered North");
        }).Allocated;
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_line_printed_every_few_frames_makes_no_garbage()
    {
        // Tests the printer alone, with a writer that discards its text, so only the printer's own
        // allocations count.
        var printer = new LogPrinter(TextWriter.Null);
        printer.Print(LogKind.Info, "the gate opens");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            printer.Print(LogKind.Info, "the gate opens");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
