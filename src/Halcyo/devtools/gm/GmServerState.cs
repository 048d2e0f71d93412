using System.Buffers;
using System.Text.Json;
using Halcyo;
using Halcyo.Platform;

namespace VZToolKit.Tool;

/// <summary>What the GM service keeps for one engine run: its listener, queues, saved log lines and the scripts' hooks.</summary>
internal sealed class GmServerState : IDisposable
{
    // The list is also what its lock is taken on; the lock is re-entrant, so an action may queue another while the list drains.
    public readonly List<Action> MsgQueue = [];
    public WebSocketHost? Server;
    public MessageHandler? MsgHandler;
    public PeerMulticastFinder? Peers;
    public Routine? PendingCapture;

    public GMWebSocketServer? Instance;
    public Action<GMCommand, GMCommandUtil.CommandContent>? OnGmCommand;
    public Action<string?, string?>? SendToGame, SeverMsgToGame;
    public bool UseStreaming, UseProfiler, IsRuning;

    // Lines are kept as they came and joined with their stacks only when a tool asks, so that logging costs one encoding.
    public readonly Queue<(string Condition, string StackTrace, LogKind Type)> SavedLogs =
        new(GMWebSocketServer.MAX_SAVE_LOG + 1);
    public readonly ArrayBufferWriter<byte> Record = new(1024), Frame = new(1024);
    public Utf8JsonWriter? RecordWriter, FrameWriter;
    public string UserInfo = "";

    public int Connections;
    public string Prefix = "anon#";
    public Transform? SelectedTransform;

    // Kept for the run, failures too, so that a tool asking for many sprites of one atlas loads it once.
    public readonly Dictionary<string, Atlas?> Atlases = [];

    public void Dispose()
    {
        Server?.Dispose();
        Peers?.Dispose();
        GMWebSocketServer.StopListening();
        RecordWriter?.Dispose();
        FrameWriter?.Dispose();
    }
}
