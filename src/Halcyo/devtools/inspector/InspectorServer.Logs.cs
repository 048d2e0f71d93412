/*
 * Passes log lines on to the connected tools. StartServer hooks OnLogMessageReceived to the log,
 * and each line is then given its trace, saved in the run's state and sent to the clients as a
 * LogInfo frame. A tool that connects later gets the saved lines in one such frame.
 */
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

public sealed partial class InspectorServer
{
    /// <summary>Takes the inspector's handler off the log, as its server stops or its run ends.</summary>
    internal static void StopLogging() => Log.Written -= OnLogMessageReceived;

    private static void OnLogMessageReceived(string condition, string stackTrace, LogKind type)
    {
        string stack = type == LogKind.Warning ? stackTrace : GenerateStackTrace(condition, stackTrace);
        var line = new LogEntry { message = condition, stackTrace = stack, level = (int)type };
        var state = S;
        // Saved before the client check, so lines logged while no tool is connected are kept. The
        // 257th pushes out the oldest.
        state.SavedLogs.Enqueue(line);
        if (state.SavedLogs.Count > InspectorState.MaxSavedLogs)
            state.SavedLogs.Dequeue();
        if (state.Clients.Count == 0)
            return;

        string frame = EncodeLogs([line]);
        foreach (var client in state.Clients)
            client.Send(frame);
    }

    private static string GenerateStackTrace(string condition, string stackTrace) =>
        LuaManager.m_LuaEnv?.Run("return debug.traceback()") is [string luaStack, ..]
            ? $"{condition}\n\n{stackTrace}\n\n------Lua Stack------\n\n{luaStack}"
            : $"{condition}\n\n{stackTrace}";

    private static string EncodeLogs(List<LogEntry> lines) => Wire.Encode(new LogInfo { method = nameof(LogInfo), logs = lines });
}
