/*
 * Offers the public settings and report calls of the crash reporter and carries them over the
 * phone bridge. EnableExceptionHandler comes first: until it has run, user ids, scene data and
 * scripts' reports are dropped, though the Config methods and PrintLog already work. Reports go
 * through _HandleException, and calls to the SDK end in CallAgent, which makes sure the package
 * name is set before it sends the method. Settings, handlers and the cached SDK class live in the
 * run's CrashAgentState, reached through S.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Turns logged errors, unhandled exceptions and the scripts' own reports into crash reports of the phone's crash SDK.
/// No failure of that SDK ever reaches the caller.
/// </summary>
public static partial class CrashAgent
{
    private const string GAME_AGENT_CLASS = CrashReportService.ClassName;
    private const string _crashReporterPackage = "com.tidewell.dartwing";

    public static string PluginVersion => "1.5.1";

    public static bool IsInitialized => S.IsInitialized;

    public static bool AutoQuitApplicationAfterReport => S.AutoQuitApplicationAfterReport;

    /// <summary>Kept for the scripts; the bridge itself never calls it.</summary>
    public static Func<Dictionary<string, string>>? _LogCallbackExtrasHandler => S.LogCallbackExtrasHandler;

    private static CrashAgentState S => EngineRun.Get<CrashAgentState>();

    public static void EnableExceptionHandler()
    {
        // A second registration would hook the log and the exception event twice and report
        // everything double.
        if (S.IsInitialized)
        {
            Trace("DartwingAgent has already been initialized.");
            return;
        }
        Trace("Only enable the exception handler, please make sure you has initialized the sdk "
            + "in the native code in associated Android or iOS project.");
        _RegisterExceptionHandler();
    }

    public static void RegisterLogCallback(LogHandler? handler)
    {
        if (handler == null)
            return;
        Trace("Add log callback handler: {0}", handler);
        // Handlers add up: one registered twice is called twice per line and must be unregistered
        // twice.
        S.LogCallbackEventHandler += handler;
    }

    public static void UnregisterLogCallback(LogHandler? handler)
    {
        if (handler == null)
            return;
        Trace("Remove log callback handler");
        S.LogCallbackEventHandler -= handler;
    }

    public static void SetLogCallbackExtrasHandler(Func<Dictionary<string, string>>? handler)
    {
        if (handler == null)
            return;
        // This replaces the earlier handler, unlike RegisterLogCallback. Null is ignored above, so
        // it cannot clear one.
        S.LogCallbackExtrasHandler = handler;
        Trace("Add log callback extra data handler : {0}", handler);
    }

    public static void ReportException(Exception? exception, string? message)
    {
        // The trace helper is also the gate: it returns false before initialization, and the
        // report is then dropped. A null exception is dropped later, in _HandleException.
        if (TraceIfInitialized("Report exception: {0}\n------------\n{1}\n------------", message, exception))
            _HandleException(exception, message, uncaught: false);
    }

    public static void ReportException(string? name, string? message, string? stackTrace)
    {
        // Sent as LogException, so a message such as "FooException: bad" is split and its reason
        // becomes "bad", while a name given here wins over "FooException".
        if (TraceIfInitialized("Report exception: {0} {1} \n{2}", name, message, stackTrace))
            _HandleException(LogSeverity.LogException, name, message, stackTrace, uncaught: false);
    }

    public static void SetUserId(string userId)
    {
        // An id set before initialization is not kept for later, so the caller must set it again
        // afterwards.
        if (TraceIfInitialized("Set user id: {0}", userId))
            CallAgent("setUserId", userId);
    }

    public static void SetScene(int sceneId)
    {
        if (TraceIfInitialized("Set scene: {0}", sceneId))
            CallAgent("setUserSceneTag", sceneId);
    }

    public static void SetConfig(string appId, string channel, string version, string deviceId, string uploadUrl) =>
        TraceIfInitialized("SetConfig 只支持Windows平台！");

    public static void AddSceneData(string key, string value)
    {
        if (TraceIfInitialized("Add scene data: [{0}, {1}]", key, value))
            CallAgent("putUserData", key, value);
    }

    public static void ConfigDebugMode(bool enable)
    {
        // Set before the trace below, which prints just in debug mode, so that enabling shows its
        // own line.
        S.DebugMode = enable;
        CallAgent("setLogEnable", enable);
        Trace("{0} the log message print to console", enable ? "Enable" : "Disable");
    }

    public static void ConfigAutoRecordEngineLog(bool enable) => S.AutoRecordEngineLog = enable;

    /// <summary>
    /// When on, the first automatic report asks the SDK to quit and ends further automatic reports;
    /// reports made by scripts do neither.
    /// </summary>
    public static void ConfigAutoQuitApplication(bool autoQuit) => S.AutoQuitApplicationAfterReport = autoQuit;

    /// <summary>
    /// Applies to automatic reports alone. LogException, for example, leaves out logged errors,
    /// while a script's own report still goes through.
    /// </summary>
    public static void ConfigAutoReportLogLevel(LogSeverity level) => S.AutoReportLogLevel = level;

    /// <summary>Despite the name, the text goes after the name of every report.</summary>
    public static void SetTitlePrefix(string? prefix) => S.TitlePrefix = prefix;

    /// <summary>Writes to the console, never to the engine log, whose lines would come back here.</summary>
    public static void DebugLog(string tag, string? format, params object?[] args)
    {
        if (S.DebugMode && !string.IsNullOrEmpty(format))
            Console.WriteLine("[DartwingAgent] <Debug> - {0} : {1}", tag, Format(format, args));
    }

    public static void PrintLog(LogSeverity severity, string? format, params object?[] args)
    {
        // Goes to the SDK whether or not debug mode is on, and without waiting for initialization.
        if (!string.IsNullOrEmpty(format))
            CallAgent("printLog", (int)severity, Format(format, args));
    }

    /// <summary>
    /// Without arguments the text is returned as it is, so a plain message with braces, such as
    /// "{x}", does not make string.Format throw.
    /// </summary>
    private static string Format(string format, object?[]? args) =>
        args is { Length: > 0 } ? string.Format(format, args) : format;

    private static void Trace(string format, params object?[] args) => DebugLog(nameof(CrashAgent), format, args);

    private static bool TraceIfInitialized(string format, params object?[] args)
    {
        if (S.IsInitialized)
            Trace(format, args);
        return S.IsInitialized;
    }

    private static void CallAgent(string method, params object?[] args)
    {
        var state = S;
        // The package name is sent ahead of the first method and tried again on later calls until
        // it succeeds. The method itself is attempted even when that failed.
        if (!state.ConfigCrashReporterPackage)
            state.ConfigCrashReporterPackage = TryCall("setSdkPackageName", [_crashReporterPackage]);
        TryCall(method, args);
    }

    private static bool TryCall(string method, object?[] args)
    {
        // The class is cached once it has been obtained, so a failed lookup is repeated at the
        // next call. Exceptions other than PhoneBridgeException pass through to the caller.
        try
        {
            (S.GameAgentClass ??= PhoneBridge.Class(GAME_AGENT_CLASS)).Call(method, args);
            return true;
        }
        catch (PhoneBridgeException)
        {
            return false;
        }
    }
}
