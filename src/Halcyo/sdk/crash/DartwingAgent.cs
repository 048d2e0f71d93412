/*
 * Passes scripts' calls unchanged to CrashAgent, which drops them until its exception handler has
 * been enabled, so that must come first.
 */
namespace Halcyo.Dartwing;

/// <summary>The three crash-report operations that scripts use most.</summary>
public static class DartwingAgent
{
    public static void ReportException(string? name, string? message, string? stackTrace) =>
        CrashAgent.ReportException(name, message, stackTrace);

    public static void SetUserId(string userId) => CrashAgent.SetUserId(userId);

    public static void AddSceneData(string key, string value) => CrashAgent.AddSceneData(key, value);
}
