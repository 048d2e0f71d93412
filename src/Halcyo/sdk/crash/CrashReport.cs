/*
 * Builds the name, reason and stack trace of a report and tidies them for sending. FromException
 * formats the frames of a live exception, while FromMessage tries to read a type and a reason out
 * of a log line and falls back to the raw texts. Cleaned is the last step, run by CrashAgent once
 * it has filled in a missing trace. Records are immutable here, so each step returns a new one.
 */
using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Halcyo;

/// <summary>The three texts of a crash report, and how they are read out of exceptions and log lines.</summary>
internal sealed partial record CrashReport(string Name, string Reason, string StackTrace)
{
    private const string TracebackMarker = "stack traceback:";

    public static CrashReport FromException(Exception exception, string? message)
    {
        // With the message "loading map", an exception saying "bad index" gives "bad index", a
        // line break and "***loading map".
        string reason = string.IsNullOrEmpty(message) ? exception.Message : $"{exception.Message}\n***{message}";
        // An exception that was never thrown has no frames, which leaves the trace empty for
        // CrashAgent to fill.
        var frames = new StackTrace(exception, fNeedFileInfo: true).GetFrames();
        return new CrashReport(exception.GetType().Name, reason, string.Concat(frames.Select(Describe)));
    }

    public static CrashReport FromMessage(LogSeverity severity, string? name, string message, string stackTrace)
    {
        // Null means the line did not have the expected shape; message and trace are then used
        // unchanged.
        var read = severity switch
        {
            LogSeverity.LogException when message.Contains("Exception") => ReadLoggedException(message, stackTrace),
            LogSeverity.LogError => ReadUnhandledException(message, stackTrace),
            _ => null,
        };
        // The caller's name comes first, then the type read from the message, then one made from
        // the severity, such as "EngineLogError".
        if (string.IsNullOrEmpty(name))
            name = string.IsNullOrEmpty(read?.Name) ? $"Engine{severity}" : read.Name;
        return new CrashReport(name, string.IsNullOrEmpty(read?.Reason) ? message : read.Reason, read?.StackTrace ?? stackTrace);
    }

    /// <summary>
    /// Drops the frames that tell nothing, and moves a script's traceback from the reason to the top of the trace.
    /// </summary>
    public CrashReport Cleaned()
    {
        // Lines are trimmed before the noise test, because its pattern is anchored to the start of
        // the line.
        string trace = string.Concat(StackTrace
            .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Where(line => !NoiseFrame().IsMatch(line))
            .Select(line => CleanFrame(line) + "\n"));

        int marker = Reason.IndexOf(TracebackMarker, StringComparison.Ordinal);
        // A reason that begins with the marker stays whole, since cutting there would leave it
        // empty.
        if (marker <= 0 || !Reason.Contains('\n'))
            return this with { StackTrace = trace };
        // The reason "a.lua: bad", a line break, "stack traceback:" and a tabbed "[C]: in f"
        // becomes "a.lua: bad" with its line break, and the trace starts with "[C]: in f".
        string traceback = Reason[(marker + TracebackMarker.Length)..].Replace("\t", "").Trim();
        return this with { Reason = Reason[..marker], StackTrace = $"{traceback}\n{trace}" };
    }

    private static string CleanFrame(string line)
    {
        int at = line.IndexOf("(at", StringComparison.OrdinalIgnoreCase);
        int assets = line.IndexOf(" assets/", StringComparison.OrdinalIgnoreCase);
        // Colons become dots except in the file part: "Foo:Bar () (at Assets/A.cs:12)" turns into
        // "Foo.Bar () (at Assets/A.cs:12)". Without such a part, all colons are replaced.
        return at <= 0 || assets <= 0 ? line.Replace(':', '.') : $"{line[..at].Replace(':', '.')}(at {line[(assets + 1)..]}";
    }

    private static CrashReport? ReadLoggedException(string message, string stackTrace) =>
        LoggedException().Match(message) is { Success: true } match
            ? new CrashReport(match.Groups["errorType"].Value.Trim(), match.Groups["errorMessage"].Value.Trim(), stackTrace)
            : null;

    private static CrashReport? ReadUnhandledException(string message, string stackTrace)
    {
        if (!message.StartsWith("Unhandled Exception:", StringComparison.Ordinal)
            || UnhandledException().Match(message) is not { Success: true } match)
        {
            return null;
        }

        string type = match.Groups["exceptionName"].Value.Trim();
        // Keeps the part after the last dot, so "System.ArgumentException" becomes
        // "ArgumentException".
        if (type.LastIndexOf('.') is > 0 and int dot)
            type = type[(dot + 1)..];
        string detail = match.Groups["exceptionDetail"].Value.Trim();
        if (detail.IndexOf(" at ", StringComparison.Ordinal) is not (> 0 and int firstFrame))
            return new CrashReport(type, detail, stackTrace);

        // The detail "bad at A.B () at C.D ()" is cut at its first " at ": the reason is "bad",
        // and "A.B ()" and "C.D ()" follow the given trace on lines of their own.
        string frames =
            detail[firstFrame..].Replace(" at ", "\n").Replace("in <filename unknown>:0", "").Replace("[0x00000]", "");
        return new CrashReport(type, detail[..firstFrame], $"{stackTrace}\n{frames.Trim()}");
    }

    private static string Describe(StackFrame frame)
    {
        if (frame.GetMethod() is not { } method)
            return "";
        var line = new StringBuilder($"{method.DeclaringType?.Name}.{method.Name} (");
        line.AppendJoin(", ", method.GetParameters().Select(parameter => $"{parameter.ParameterType.Name} {parameter.Name}"))
            .Append(") ");
        // Without a known source file the line ends after the parameters.
        if (frame.GetFileName() is { Length: > 0 } file && !file.Equals("unknown", StringComparison.OrdinalIgnoreCase))
            line.Append($"(at {FromAssetsOn(file.Replace('\\', '/'))}:{frame.GetFileLineNumber()})");
        return line.Append('\n').ToString();
    }

    private static string FromAssetsOn(string path)
    {
        int start = path.IndexOf("/assets/", StringComparison.OrdinalIgnoreCase);
        if (start < 0)
            start = path.IndexOf("assets/", StringComparison.OrdinalIgnoreCase);
        // "C:/game/Assets/A.cs" becomes "/Assets/A.cs"; a path that already starts there, or has
        // no such folder, is returned whole.
        return start > 0 ? path[start..] : path;
    }

    /// <summary>
    /// The type must be one word directly followed by a colon, so "Load failed: Exception" does not
    /// match. Singleline lets the message run over several lines.
    /// </summary>
    [GeneratedRegex(@"^(?<errorType>\S+):\s*(?<errorMessage>.*)", RegexOptions.Singleline)]
    private static partial Regex LoggedException();

    [GeneratedRegex(@"^Unhandled\s+Exception:\s*(?<exceptionName>\S+):\s*(?<exceptionDetail>.*)", RegexOptions.Singleline)]
    private static partial Regex UnhandledException();

    // Collections, the reporter itself, and constructors.
    [GeneratedRegex(@"^(at )?(System\.Collections\.Generic\.|Dartwing|Halcyo\.Dartwing\.|Halcyo\.CrashAgent\.)|\.\.ctor")]
    private static partial Regex NoiseFrame();
}
