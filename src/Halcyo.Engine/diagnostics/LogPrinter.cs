namespace Halcyo.Engine;

/// <summary>
/// Prints the log's lines. A fault that comes again at once is counted instead, and the count printed in one line when
/// another line comes or the engine stops, so that a fault raised every frame does not scroll the others away.
/// </summary>
internal sealed class LogPrinter(TextWriter output)
{
    private readonly Lock m_Lock = new();
    private string? m_Last;
    private string m_LastHeading = "";
    private int m_Repeats;

    public TextWriter Output => output;

    /// <summary>
    /// Prints a line as it is, after its kind in brackets: only faults, which carry their trace, are folded. The line is
    /// written in its parts, so that a line logged every few frames makes no string of its own.
    /// </summary>
    public void Print(LogKind kind, string text)
    {
        lock (m_Lock)
        {
            PrintRepeats();
            m_Last = null;
            output.Write('[');
            output.Write(Name(kind));
            output.Write("] ");
            output.WriteLine(text);
        }
    }

    private static string Name(LogKind kind) => kind switch
    {
        LogKind.Error => nameof(LogKind.Error),
        LogKind.Assert => nameof(LogKind.Assert),
        LogKind.Warning => nameof(LogKind.Warning),
        LogKind.Info => nameof(LogKind.Info),
        _ => nameof(LogKind.Exception),
    };

    /// <param name="heading">The fault's first line, which names it in the count.</param>
    public void Print(string line, string heading)
    {
        lock (m_Lock)
        {
            if (line == m_Last)
            {
                m_Repeats++;
                return;
            }

            PrintRepeats();
            output.WriteLine(line);
            (m_Last, m_LastHeading) = (line, heading);
        }
    }

    public void Flush()
    {
        lock (m_Lock)
        {
            PrintRepeats();
            m_Last = null;
            output.Flush();
        }
    }

    private void PrintRepeats()
    {
        if (m_Repeats > 0)
        {
            string times = m_Repeats == 1 ? "time" : "times";
            output.WriteLine($"{m_LastHeading.Split('\n')[0]} (the same again, {m_Repeats} {times})");
        }
        m_Repeats = 0;
    }
}
