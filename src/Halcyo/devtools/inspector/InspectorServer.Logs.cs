using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

public sealed partial class InspectorServer
{
    private const int MAX_SAVE_LOG = 256;

    private static readonly Queue<LogEntry> s_SavedLogs = new(MAX_SAVE_LOG);

    // Main thread only. A client joins when it is sent the backlog, so it sees every line once and in order.
    private static readonly List<Client> s_Clients = [];

    private static void OnLogMessageReceived(string condition, string stackTrace, LogKind type)
    {
        string stack = type == LogKind.Warning ? stackTrace : GenerateStackTrace(condition, stackTrace);
        var line = new LogEntry { message = condition, stackTrace = stack, level = (int)type };
        s_SavedLogs.Enqueue(line);
        if (s_SavedLogs.Count > MAX_SAVE_LOG)
            s_SavedLogs.Dequeue();
        if (s_Clients.Count == 0)
            return;

        string frame = EncodeLogs([line]);
        foreach (var client in s_Clients)
            client.Send(frame);
    }

    private static string GenerateStackTrace(string condition, string stackTrace) =>
        LuaManager.m_LuaEnv?.Run("return debug.traceback()") is [string luaStack, ..]
            ? $"{condition}\n\n{stackTrace}\n\n------Lua Stack------\n\n{luaStack}"
            : $"{condition}\n\n{stackTrace}";

    private static string EncodeLogs(List<LogEntry> lines) => Wire.Encode(new LogInfo { method = nameof(LogInfo), logs = lines });
}
