/*
 * Catches log lines and unhandled exceptions, and sends crash reports to the phone's SDK.
 * Registration hooks both sources; each then passes through a _HandleException overload, which
 * filters it and builds a CrashReport, and _reportException completes, cleans and posts that.
 * Reports made by scripts enter at the same overloads with uncaught set to false, which exempts
 * them from the level filter and from quitting. The state in S carries the settings and the flag
 * that ends automatic reporting.
 */
using System.Diagnostics;

namespace Halcyo;

public static partial class CrashAgent
{
    private const int TYPE_ENGINE_CRASH = 4;

    /// <summary>Only an exception of exactly the base type is ours to report; the crash SDK catches the others itself.</summary>
    internal static void _OnUncaughtExceptionHandler(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (args?.ExceptionObject is Exception exception && exception.GetType() == typeof(Exception) && !S.UncaughtAutoReportOnce)
            _HandleException(exception, null, uncaught: true);
    }

    private static void _RegisterExceptionHandler()
    {
        // Both subscriptions are undone by CrashAgentState.Dispose, which does so just when
        // IsInitialized is set; a source hooked here must be unhooked there too.
        Log.Written += _OnLogCallbackHandler;
        AppDomain.CurrentDomain.UnhandledException += _OnUncaughtExceptionHandler;
        S.IsInitialized = true;
        Trace("Register the log callback in Engine {0}", Application.EngineVersion);
        SetEngineVersion();
    }

    private static void SetEngineVersion() => CallAgent("setSdkConfig", "EngineVersion", Application.EngineVersion);

    internal static void _OnLogCallbackHandler(string condition, string stackTrace, LogKind type)
    {
        // The scripts' callback runs ahead of the checks, so it still gets lines that are not
        // reported and goes on after automatic reporting has ended.
        S.LogCallbackEventHandler?.Invoke(condition, stackTrace, type);
        if (!S.IsInitialized || condition.Contains("[DartwingAgent] <Log>") || S.UncaughtAutoReportOnce)
            return;

        // The order of LogSeverity matters to the level filter. Info becomes LogDebug, and an
        // unlisted kind becomes Log, which is not reported.
        var severity = type switch
        {
            LogKind.Error => LogSeverity.LogError,
            LogKind.Assert => LogSeverity.LogAssert,
            LogKind.Warning => LogSeverity.LogWarning,
            LogKind.Info => LogSeverity.LogDebug,
            LogKind.Exception => LogSeverity.LogException,
            _ => LogSeverity.Log,
        };
        if (S.AutoRecordEngineLog)
            CallAgent("printLog", (int)severity, $"{condition}\n{stackTrace}");
        _HandleException(severity, null, condition, stackTrace, uncaught: true);
    }

    private static void _HandleException(Exception? exception, string? message, bool uncaught)
    {
        if (exception != null && S.IsInitialized)
            _reportException(uncaught, CrashReport.FromException(exception, message));
    }

    private static void _HandleException(LogSeverity severity, string? name, string? message, string? stackTrace, bool uncaught)
    {
        // At the default level LogError (5), an assert (4) or a warning (3) from the log is
        // skipped, while an error or an exception (6) goes on.
        if (!S.IsInitialized)
            Trace("It has not been initialized.");
        else if (severity != LogSeverity.Log && uncaught && severity < S.AutoReportLogLevel)
            TraceSkipped(severity);
        else if (severity != LogSeverity.Log)
            _reportException(uncaught, CrashReport.FromMessage(severity, name, message ?? "", stackTrace ?? ""));
    }

    // Every line below the reporting level passes here, so its trace is put together only when it is printed.
    private static void TraceSkipped(LogSeverity severity)
    {
        if (S.DebugMode)
            Trace("Not report exception for level {0}", severity);
    }

    private static void _reportException(bool uncaught, CrashReport report)
    {
        if (!string.IsNullOrEmpty(S.TitlePrefix))
            report = report with { Name = string.Format("{0}   |   {1}", report.Name, S.TitlePrefix) };
        // Without a trace of its own, the report shows the call stack that led here.
        if (report.StackTrace.Length == 0)
            report = report with { StackTrace = new StackTrace().ToString() };
        // "Empty" is used just when the current call stack gave no text either; otherwise the
        // trace is cleaned.
        var (name, reason, stackTrace) = report.StackTrace.Length == 0 ? report with { StackTrace = "Empty" } : report.Cleaned();
        PrintLog(LogSeverity.LogError, "ReportException: {0} {1}\n*********\n{2}\n*********", name, reason, stackTrace);

        // Once a report has asked to quit, a later report from a script must not start the automatic ones again.
        bool quit = uncaught && S.AutoQuitApplicationAfterReport;
        S.UncaughtAutoReportOnce |= quit;
        CallAgent("postException", TYPE_ENGINE_CRASH, name, reason, stackTrace, quit);
    }
}
