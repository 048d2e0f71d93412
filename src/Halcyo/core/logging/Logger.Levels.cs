/*
 * Offers the public logging calls, each tying a level to the compilation symbol that keeps it. The
 * symbol counts where the caller is compiled; without it the call vanishes, and its arguments are
 * not evaluated. A call that remains goes to Write or WriteFormat, which check the switch and the
 * levels that Logger itself was built with, so both sides need the symbol for a line to appear.
 */
using System.Diagnostics;

namespace Halcyo;

public static partial class Logger
{
    /// <summary>
    /// Braces in a message stay as they are, since only the Format methods treat them as
    /// placeholders.
    /// </summary>
    [Conditional("QX_LOG_DEBUG")]
    public static void LogDebug(object? message) => Write(LogLevel.Debug, message);

    [Conditional("QX_LOG_DEBUG")]
    public static void LogDebug(object? message, EngineObject? context) => Write(LogLevel.Debug, message, context);

    /// <summary>
    /// The engine's log gets the formatted text, but appenders get the format and the arguments
    /// separately.
    /// </summary>
    [Conditional("QX_LOG_DEBUG")]
    public static void LogDebugFormat(string format, params object?[] args) => WriteFormat(LogLevel.Debug, format, args);

    [Conditional("QX_LOG_DEBUG")]
    public static void LogDebugFormat(EngineObject? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Debug, context, format, args);

    /// <summary>
    /// Debug and Infomation both reach the engine as LogKind.Info; only appenders, which are given
    /// the level, can tell them apart.
    /// </summary>
    [Conditional("QX_LOG_INFO")]
    public static void Log(object? message) => Write(LogLevel.Infomation, message);

    [Conditional("QX_LOG_INFO")]
    public static void Log(object? message, EngineObject? context) => Write(LogLevel.Infomation, message, context);

    [Conditional("QX_LOG_INFO")]
    public static void LogFormat(string format, params object?[] args) => WriteFormat(LogLevel.Infomation, format, args);

    [Conditional("QX_LOG_INFO")]
    public static void LogFormat(EngineObject? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Infomation, context, format, args);

    [Conditional("QX_LOG_WARNING")]
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    [Conditional("QX_LOG_WARNING")]
    public static void LogWarning(object? message, EngineObject? context) => Write(LogLevel.Warning, message, context);

    [Conditional("QX_LOG_WARNING")]
    public static void LogWarningFormat(string format, params object?[] args) => WriteFormat(LogLevel.Warning, format, args);

    [Conditional("QX_LOG_WARNING")]
    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Warning, context, format, args);

    [Conditional("QX_LOG_ERROR")]
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    [Conditional("QX_LOG_ERROR")]
    public static void LogError(object? message, EngineObject? context) => Write(LogLevel.Error, message, context);

    [Conditional("QX_LOG_ERROR")]
    public static void LogErrorFormat(string format, params object?[] args) => WriteFormat(LogLevel.Error, format, args);

    [Conditional("QX_LOG_ERROR")]
    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args) =>
        WriteFormat(LogLevel.Error, context, format, args);

    /// <summary>
    /// The exception is passed as an object, not as text, because WriteToEngine tests its type to
    /// choose EngineLog.Exception. A null one fails that test and is written as an ordinary error
    /// without text.
    /// </summary>
    [Conditional("QX_LOG_EXCEPTION")]
    public static void LogException(Exception exception) => Write(LogLevel.Exception, exception);

    [Conditional("QX_LOG_EXCEPTION")]
    public static void LogException(Exception exception, EngineObject? context) => Write(LogLevel.Exception, exception, context);
}
