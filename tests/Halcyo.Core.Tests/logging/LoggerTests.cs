/*
 * Checks that a log call reaches both the engine's log and the added appenders, each in its own
 * form. The host's lines hold finished text, while Recorder notes which DoAppend overload was
 * called and with what, as one string for each call. The appender list and the switch enableLog
 * are static, so the constructor adds a recorder and Dispose puts both back.
 */
namespace Halcyo.Core.Tests;

public sealed class LoggerTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Recorder m_Appender = new();

    public LoggerTests() => Logger.AddAppender(m_Appender);

    public void Dispose()
    {
        // Two tests end with other settings than they began with, and a static switch left off
        // would silence the tests that follow.
        Logger.enableLog = true;
        Logger.RemoveAllAppenders(false);
        m_Host.Dispose();
    }

    [Fact]
    public void The_engine_gets_formatted_lines_and_each_appender_gets_the_arguments_once()
    {
        var gate = new SceneObject("Gate");
        // The constructor has added this appender already; a second entry would double each
        // recorded call.
        Logger.AddAppender(m_Appender);
        Logger.LogWarning("plain");
        Logger.LogError("about", gate);
        Logger.LogErrorFormat("{0}-{1}", 1, 2);
        Logger.LogWarningFormat(gate, "{3}", 1);
        Logger.LogException(new IOException("lost"));

        // "{3}" has no matching argument, so the engine gets the raw format instead of an
        // exception. The appender gets format and arguments apart, as in "{0}-{1} 1,2".
        Assert.Equal(["plain", "about", "1-2", "{3}", "IOException: lost"], m_Host.Lines.Select(line => line.Text));
        Assert.Contains("Gate", m_Host.Lines[1].Stack);
        Assert.Equal(
            ["Warning plain", "Error about Gate", "Error {0}-{1} 1,2", "Warning Gate {3} 1",
                "Exception System.IO.IOException: lost"],
            m_Appender.Calls);
        Assert.Single(m_Host.TakeExceptions());
    }

    [Fact]
    public void Levels_that_are_not_built_and_a_disabled_logger_are_silent_also_by_reflection()
    {
        // Reflection runs the method body itself, so the silence does not depend on the compiler
        // leaving out a direct call.
        foreach (string name in new[] { "Log", "LogDebug" })
            typeof(Logger).GetMethod(name, [typeof(object)])!.Invoke(null, ["x"]);
        typeof(Logger).GetMethod("LogAssertion")!.Invoke(null, ["x", null]);
        Logger.enableLog = false;
        Logger.LogError("x");

        Assert.Empty(m_Host.Lines);
        Assert.Empty(m_Appender.Calls);
    }

    [Fact]
    public void Only_the_named_appender_is_closed_and_removed()
    {
        // No appender has this name, so nothing may be closed; the single "closed" below comes
        // from the next call.
        Logger.RemoveAppender("other", true);
        Logger.RemoveAppender(m_Appender.Name, true);
        Logger.LogError("after");

        Assert.Equal(["closed"], m_Appender.Calls);
        Assert.Single(m_Host.Lines);
    }

    [Fact]
    public void Two_appenders_that_compare_equal_are_kept_and_removed_apart()
    {
        // Takes out the constructor's recorder, so that only the twins are listed.
        Logger.RemoveAllAppenders(false);
        Recorder first = new("twin"), second = new("twin");
        Logger.AddAppender(first);
        Logger.AddAppender(second);
        Logger.LogWarning("both");
        // Must go by reference: a search with Equals would find first and remove the wrong twin.
        // Because of the false, no "closed" is recorded.
        Logger.RemoveAppender(second, false);
        Logger.LogWarning("first");

        Assert.Equal(first, second);
        Assert.Equal(["Warning both", "Warning first"], first.Calls);
        Assert.Equal(["Warning both"], second.Calls);
    }

    // Equal by name, as a script's appender may well be.
    private sealed class Recorder(string name = "recorder") : IAppender, IEquatable<Recorder>
    {
        public List<string> Calls { get; } = [];

        public string Name => name;

        public void DoAppend(LogLevel level, object? message) => Calls.Add($"{level} {message}");

        public void DoAppend(LogLevel level, object? message, EngineObject? context) =>
            Calls.Add($"{level} {message} {context?.Name}");

        public void DoAppend(LogLevel level, string format, object?[] args) =>
            Calls.Add($"{level} {format} {string.Join(',', args)}");

        /// <summary>
        /// Puts the context's name before the format and passes on to the overload above, which
        /// gives "Warning Gate {3} 1".
        /// </summary>
        public void DoAppend(LogLevel level, EngineObject? context, string format, object?[] args) =>
            DoAppend(level, $"{context?.Name} {format}", args);

        public void Close() => Calls.Add("closed");

        public bool Equals(Recorder? other) => other?.Name == Name;

        public override bool Equals(object? other) => Equals(other as Recorder);

        /// <summary>
        /// Must follow Equals, which compares names only, so equal recorders get equal hash codes.
        /// </summary>
        public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);
    }
}
