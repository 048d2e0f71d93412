namespace Halcyo;

/// <summary>Severities of the crash reporter. <see cref="Log"/> is never reported.</summary>
public enum LogSeverity
{
    Log,
    LogDebug,
    LogInfo,
    LogWarning,
    LogAssert,
    LogError,
    LogException,
}
