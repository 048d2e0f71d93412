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

    private static PhoneObject? _gameAgentClass;
    private static bool _configCrashReporterPackage;
    private static string? _titlePrefix;
    private static LogHandler? _LogCallbackEventHandler;
    private static bool _isInitialized;
    private static LogSeverity _autoReportLogLevel = LogSeverity.LogError;
    private static bool _debugMode;
    private static bool _autoQuitApplicationAfterReport;
    private static bool _autoRecordEngineLog;
    private static bool _uncaughtAutoReportOnce;

    static CrashAgent() => Application.Stopped += Reset;

    public static string PluginVersion => "1.5.1";

    public static bool IsInitialized => _isInitialized;

    public static bool AutoQuitApplicationAfterReport => _autoQuitApplicationAfterReport;

    /// <summary>Kept for the scripts; the bridge itself never calls it.</summary>
    public static Func<Dictionary<string, string>>? _LogCallbackExtrasHandler { get; private set; }

    public static void EnableExceptionHandler()
    {
        if (_isInitialized)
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
        _LogCallbackEventHandler += handler;
    }

    public static void UnregisterLogCallback(LogHandler? handler)
    {
        if (handler == null)
            return;
        Trace("Remove log callback handler");
        _LogCallbackEventHandler -= handler;
    }

    public static void SetLogCallbackExtrasHandler(Func<Dictionary<string, string>>? handler)
    {
        if (handler == null)
            return;
        _LogCallbackExtrasHandler = handler;
        Trace("Add log callback extra data handler : {0}", handler);
    }

    public static void ReportException(Exception? exception, string? message)
    {
        if (TraceIfInitialized("Report exception: {0}\n------------\n{1}\n------------", message, exception))
            _HandleException(exception, message, uncaught: false);
    }

    public static void ReportException(string? name, string? message, string? stackTrace)
    {
        if (TraceIfInitialized("Report exception: {0} {1} \n{2}", name, message, stackTrace))
            _HandleException(LogSeverity.LogException, name, message, stackTrace, uncaught: false);
    }

    public static void SetUserId(string userId)
    {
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
        _debugMode = enable;
        CallAgent("setLogEnable", enable);
        Trace("{0} the log message print to console", enable ? "Enable" : "Disable");
    }

    public static void ConfigAutoRecordEngineLog(bool enable) => _autoRecordEngineLog = enable;

    public static void ConfigAutoQuitApplication(bool autoQuit) => _autoQuitApplicationAfterReport = autoQuit;

    public static void ConfigAutoReportLogLevel(LogSeverity level) => _autoReportLogLevel = level;

    /// <summary>Despite the name, the text goes after the name of every report.</summary>
    public static void SetTitlePrefix(string? prefix) => _titlePrefix = prefix;

    /// <summary>Writes to the console, never to the engine log, whose lines would come back here.</summary>
    public static void DebugLog(string tag, string? format, params object?[] args)
    {
        if (_debugMode && !string.IsNullOrEmpty(format))
            Console.WriteLine("[DartwingAgent] <Debug> - {0} : {1}", tag, Format(format, args));
    }

    public static void PrintLog(LogSeverity severity, string? format, params object?[] args)
    {
        if (!string.IsNullOrEmpty(format))
            CallAgent("printLog", (int)severity, Format(format, args));
    }

    private static string Format(string format, object?[]? args) =>
        args is { Length: > 0 } ? string.Format(format, args) : format;

    private static void Trace(string format, params object?[] args) => DebugLog(nameof(CrashAgent), format, args);

    private static bool TraceIfInitialized(string format, params object?[] args)
    {
        if (_isInitialized)
            Trace(format, args);
        return _isInitialized;
    }

    private static void CallAgent(string method, params object?[] args)
    {
        if (!_configCrashReporterPackage)
            _configCrashReporterPackage = TryCall("setSdkPackageName", [_crashReporterPackage]);
        TryCall(method, args);
    }

    private static bool TryCall(string method, object?[] args)
    {
        try
        {
            (_gameAgentClass ??= PhoneBridge.Class(GAME_AGENT_CLASS)).Call(method, args);
            return true;
        }
        catch (PhoneBridgeException)
        {
            return false;
        }
    }

    private static void Reset()
    {
        Log.Written -= _OnLogCallbackHandler;
        AppDomain.CurrentDomain.UnhandledException -= _OnUncaughtExceptionHandler;
        (_gameAgentClass, _titlePrefix, _LogCallbackEventHandler, _LogCallbackExtrasHandler) = (null, null, null, null);
        _configCrashReporterPackage = _isInitialized = _debugMode = false;
        _autoQuitApplicationAfterReport = _autoRecordEngineLog = _uncaughtAutoReportOnce = false;
        _autoReportLogLevel = LogSeverity.LogError;
    }
}
