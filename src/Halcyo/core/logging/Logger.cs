using EngineLog = Halcyo.Engine.Log;

namespace Halcyo;

/// <summary>
/// The logging facade of the framework and the scripts: a line goes to the engine's log and then to every appender.
/// For the main thread; other threads write to the engine's log directly.
/// </summary>
public static partial class Logger
{
    // The compiler drops calls of a level that is switched off, but scripts still arrive by reflection.
    private static readonly LogLevel[] s_BuiltLevels =
    [
#if QX_LOG_DEBUG
        LogLevel.Debug,
#endif
#if QX_LOG_INFO
        LogLevel.Infomation,
#endif
#if QX_LOG_WARNING
        LogLevel.Warning,
#endif
#if QX_LOG_ERROR
        LogLevel.Error,
#endif
#if QX_LOG_EXCEPTION
        LogLevel.Exception,
#endif
    ];

    public static bool enableLog { get => S.EnableLog; set => S.EnableLog = value; }

    private static LogAppenders S => EngineRun.Get<LogAppenders>();

    public static void AddAppender(IAppender? appender) => (S.Attached ??= new()).AddAppender(appender);

    public static void RemoveAppender(IAppender? appender, bool close) => S.Attached?.RemoveAppender(appender, close);

    public static void RemoveAppender(string? appenderName, bool close) =>
        S.Attached?.RemoveAppender(appenderName, close);

    public static void RemoveAllAppenders(bool close) => S.Attached?.RemoveAllAppenders(close);

    private static bool IsOn(LogLevel level) => S.EnableLog && Array.IndexOf(s_BuiltLevels, level) >= 0;

    private static void Write(LogLevel level, object? message)
    {
        if (!IsOn(level))
            return;
        WriteToEngine(level, message, null);
        S.Attached?.AppendLoopOnAppenders(level, message);
    }

    private static void Write(LogLevel level, object? message, EngineObject? context)
    {
        if (!IsOn(level))
            return;
        WriteToEngine(level, message, context);
        S.Attached?.AppendLoopOnAppenders(level, message, context);
    }

    private static void WriteFormat(LogLevel level, string format, object?[] args)
    {
        if (!IsOn(level))
            return;
        WriteToEngine(level, Format(format, args), null);
        S.Attached?.AppendLoopOnAppenders(level, format, args);
    }

    private static void WriteFormat(LogLevel level, EngineObject? context, string format, object?[] args)
    {
        if (!IsOn(level))
            return;
        WriteToEngine(level, Format(format, args), context);
        S.Attached?.AppendLoopOnAppenders(level, context, format, args);
    }

    private static void WriteToEngine(LogLevel level, object? message, EngineObject? context)
    {
        if (level == LogLevel.Exception && message is Exception exception)
        {
            EngineLog.Exception(exception, context);
            return;
        }
        var kind = level switch { LogLevel.Warning => LogKind.Warning, >= LogLevel.Error => LogKind.Error, _ => LogKind.Info };
        EngineLog.Write(kind, message?.ToString(), context: context);
    }

    // A format that does not fit its arguments is still worth a line, and logging must not throw.
    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(format, args);
        }
        catch (Exception error) when (error is FormatException or ArgumentNullException)
        {
            return format;
        }
    }
}
