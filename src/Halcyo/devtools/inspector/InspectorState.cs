using System.Collections.Concurrent;
using Halcyo.Platform;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

/// <summary>What the inspector keeps for one engine run: its listener, its tools, their queue and the saved log lines.</summary>
internal sealed class InspectorState : IDisposable
{
    public const int MaxSavedLogs = 256;

    public readonly ConcurrentQueue<Action> MsgQueue = new();
    public readonly List<SceneObject> PersistentObjects = [];
    public InspectorServer? Instance;
    public WebSocketHost? WebSocket;
    public MessageHandler? MsgHandler;
    public bool IsInit;

    public readonly Queue<LogEntry> SavedLogs = new(MaxSavedLogs);

    // Main thread only. A client joins when it is sent the backlog, so it sees every line once and in order.
    public readonly List<InspectorServer.Client> Clients = [];

    public readonly Dictionary<string, string> ProjInfo = [];
    public Transform? SelectedTransform;

    public void Dispose()
    {
        WebSocket?.Dispose();
        InspectorServer.StopLogging();
    }
}
