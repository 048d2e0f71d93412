using Halcyo.Platform;

namespace VZToolKit.Tool;

/// <summary>One GM tool connected to "/GM". Its events come on socket threads; its commands are carried out on the main one.</summary>
public sealed class GMCommand
{
    private static int s_Connections;

    private readonly WebSocketConnection m_Socket;

    internal GMCommand(WebSocketConnection socket)
    {
        m_Socket = socket;
        string? named = socket.Query.GetValueOrDefault("_name");
        Name = string.IsNullOrEmpty(named) ? Prefix + Interlocked.Increment(ref s_Connections) : named;
        (socket.Opened, socket.Received, socket.Closed, socket.Failed) = (OnOpen, OnMessage, OnClose, OnError);
    }

    /// <summary>What the names of unnamed connections begin with.</summary>
    public static string Prefix
    {
        get;
        set => field = string.IsNullOrEmpty(value) ? "anon#" : value;
    } = "anon#";

    public string Name { get; }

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
