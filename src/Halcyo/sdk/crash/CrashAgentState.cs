using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// How the crash agent is set up in one engine run, and whether it listens to the log and to unhandled exceptions, which it
/// stops doing when the run ends.
/// </summary>
internal sealed class CrashAgentState : IDisposable
{
    public PhoneObject? GameAgentClass;
    public bool ConfigCrashReporterPackage;
    public string? TitlePrefix;
    public LogHandler? LogCallbackEventHandler;
    public Func<Dictionary<string, string>>? LogCallbackExtrasHandler;
    public bool IsInitialized;
    public LogSeverity AutoReportLogLevel = LogSeverity.LogError;
    public bool DebugMode;
    public bool AutoQuitApplicationAfterReport;
    public bool AutoRecordEngineLog;
    public bool UncaughtAutoReportOnce;

    public void Dispose()
    {
        if (!IsInitialized)
            return;
        Log.Written -= CrashAgent._OnLogCallbackHandler;
        AppDomain.CurrentDomain.UnhandledException -= CrashAgent._OnUncaughtExceptionHandler;
    }
}
