namespace Halcyo.Engine;

/// <summary>
/// Where one engine run's log lines go, who hears them and how many exceptions it has logged. The host gives the printer its
/// writer as the engine starts; with the run it goes back to standard output, since the writer may close with its engine.
/// </summary>
internal sealed class LogState : IDisposable
{
    public LogPrinter Printer = new(Console.Out);
    public LogHandler? Written;
    public LogHandler? WrittenOnAnyThread;
    public bool IsEnabled = true;
    public int ExceptionCount;

    // A count of repeats that is still held back goes out as the engine stops.
    public void Dispose() => Printer.Flush();
}
