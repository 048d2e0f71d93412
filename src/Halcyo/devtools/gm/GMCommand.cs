using Halcyo.Platform;

namespace VZToolKit.Tool;

/// <summary>
/// One GM tool connected to "/GM". Its events come on socket threads; its commands are carried out on the main one.
/// </summary>
public sealed class GMCommand
{
    private readonly WebSocketConnection m_Socket;

    internal GMCommand(WebSocketConnection socket)
    {
        m_Socket = socket;
        string? named = socket.Query.GetValueOrDefault("_name");
        Name = string.IsNullOrEmpty(named) ? Prefix + Interlocked.Increment(ref S.Connections) : named;
        (socket.Opened, socket.Received, socket.Closed, socket.Failed) = (OnOpen, OnMessage, OnClose, OnError);
    }

    /// <summary>What the names of unnamed connections begin with.</summary>
    public static string Prefix
    {
        get => S.Prefix;
        set => S.Prefix = string.IsNullOrEmpty(value) ? "anon#" : value;
    }

    public string Name { get; }

    private static GmServerState S => EngineRun.Get<GmServerState>();

    /// <summary>Queues a frame for this tool, from any thread.</summary>
    public void Send(string frame) => m_Socket.Send(frame);

    private void OnOpen()
    {
        Send(GMCommandUtil.MakeCommand("Login", GMWebSocketServer.Instance.OrNull()?.productName));
        Log.Info($"[Gm Server] OnOpen {Name}");
    }

    private void OnMessage(string text) => GMWebSocketServer.AddEvent(this, GMCommandUtil.ParseCommand(text));

    private void OnClose() => Log.Info($"[Gm Server] OnClose {Name}");

    private void OnError(Exception exception) => Log.Error($"[Gm Server] OnError {Name}: {exception.Message}");
}
