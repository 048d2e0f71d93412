using System.Net;
using System.Net.Sockets;
using System.Text;
using Halcyo;
using Halcyo.Platform;

namespace VZToolKit.Tool;

/// <summary>
/// The service through which a developer's GM tool reaches a running client: it announces itself to the tools of this
/// machine (of the local network once other machines are served) and to a configured registry, pushes log lines, network
/// messages and profiler samples, and hands the tool's commands to the scripts. Like the inspector, it serves this machine
/// and the peers of <see cref="AppConfig.InspectorPeers"/>.
/// </summary>
public sealed partial class GMWebSocketServer : Component
{
    public const int FixedPort = 26006;
    public const string ServicePath = "/GM";

    private const float RegistrationSeconds = 5f;

    private readonly Queue<Action> m_CmdQueue = new();
    private int m_WebsocketPort;
    private string m_UserName = "";
    private float m_PeerStartTime;

    public static GMWebSocketServer? Instance { get => S.Instance; set => S.Instance = value; }

    /// <summary>Every command that arrives, after the server's own handling.</summary>
    public static Action<GMCommand, GMCommandUtil.CommandContent>? OnGmCommand
    {
        get => S.OnGmCommand;
        set => S.OnGmCommand = value;
    }

    /// <summary>Commands of <see cref="GMCommandProtoType.Socket"/>.</summary>
    public static Action<string?, string?>? SendToGame { get => S.SendToGame; set => S.SendToGame = value; }

    /// <summary>Commands of <see cref="GMCommandProtoType.SeverMsg"/>.</summary>
    public static Action<string?, string?>? SeverMsgToGame { get => S.SeverMsgToGame; set => S.SeverMsgToGame = value; }

    /// <summary>Kept for the scripts; the server does not read it.</summary>
    public static bool UseStreaming { get => S.UseStreaming; set => S.UseStreaming = value; }

    /// <summary>Sends a profiler sample every frame.</summary>
    public static bool UseProfiler { get => S.UseProfiler; set => S.UseProfiler = value; }

    /// <summary>Set once the server has started, and never cleared in a run. Scripts read it by this name.</summary>
    public static bool IsRuning { get => S.IsRuning; set => S.IsRuning = value; }

    public string productName { get; set; } = "";

    public ProfilerDataUtil? _profiler { get; set; }

    /// <summary>The bound port, 0 when none.</summary>
    public int Port => m_WebsocketPort;

    public static void InitializeOnLoadRunTime()
    {
        if (Instance is not null)
            return;
        var owner = SceneObject.Find("GMServer") ?? new SceneObject("GMServer");
        Instance = owner.GetOrAddComponent<GMWebSocketServer>();
        owner.KeepAcrossScenes();
        Instance.productName = Application.Settings.ProductName;
        Instance.StartServer();
        Log.Written += OnLogCallbackHandler;
        if (S.MsgHandler is null)
        {
            S.MsgHandler = new MessageHandler();
            S.MsgHandler.AddPersistentObject(owner);
        }
        Log.Written -= OnLogMessageReceived;
        Log.Written += OnLogMessageReceived;
    }

    /// <summary>Queues an action for the next frame's main-thread step, from any thread.</summary>
    public static void RunOnEngineThread(Action action)
    {
        var queue = S.MsgQueue;
        lock (queue)
            queue.Add(action);
    }

    /// <summary>Queues a tool's command for the main thread. Scripts may inject commands the same way.</summary>
    public static void AddEvent(GMCommand? connection, GMCommandUtil.CommandContent cmd)
    {
        var server = Instance ?? throw new InvalidOperationException("The GM server has not been started.");
        lock (server.m_CmdQueue)
            server.m_CmdQueue.Enqueue(() => OnCommand(connection, cmd));
    }

    /// <summary>Sends to every tool. Failures are dropped: a tool that misses a frame asks again.</summary>
    public static void Send(string? command, string? context)
    {
        try
        {
            S.Server?.Broadcast(ServicePath, GMCommandUtil.MakeCommand(command, context));
        }
        catch (Exception)
        {
            // As above.
        }
    }

    public static void Send(GMCommand? connection, string? command, string? context)
    {
        try
        {
            connection?.Send(GMCommandUtil.MakeCommand(command, context));
        }
        catch (Exception)
        {
            // As above.
        }
    }

    public static void CloseServer()
    {
        var state = S;
        if (state.Instance is null)
            return;
        state.Server?.Dispose();
        state.Server = null;
        state.Peers?.Dispose();
        state.Peers = null;
        state.MsgHandler = null;
        lock (state.MsgQueue)
            state.MsgQueue.Clear();
    }

    public void SendProfiler()
    {
        if (UseProfiler && _profiler is not null)
            Send("ProfilerData", _profiler.Sample());
    }

    internal static void Send<T>(string command, T record) where T : notnull => Send(command, GMCommandUtil.MakeCommand(record));

    protected override void Update()
    {
        SendPeerInfo();
        SendProfiler();
        DrainCommands();
        DrainActions();
    }

    protected override void LateUpdate() => _profiler?.LateStep();

    protected override void OnDestroy()
    {
        _profiler?.Release();
        if (Instance == this)
            CloseServer();
    }

    private static GmServerState S => EngineRun.Get<GmServerState>();

    private static bool IsFixedPort() => LaunchExtras.IsTrue("FixedGmToolPort");

    private static void OnCommand(GMCommand? connection, GMCommandUtil.CommandContent cmd)
    {
        switch (cmd.ProtoType)
        {
            case GMCommandProtoType.SeverMsg:
                SeverMsgToGame?.Invoke(cmd.Command, cmd.Context);
                break;
            case GMCommandProtoType.Socket:
                SendToGame?.Invoke(cmd.Command, cmd.Context);
                break;
            case GMCommandProtoType.None when connection is not null:
                AnswerDirectly(connection, cmd);
                break;
        }
        OnGmCommand?.Invoke(connection!, cmd);
    }

    private static void AnswerDirectly(GMCommand connection, GMCommandUtil.CommandContent cmd)
    {
        switch (cmd.Command)
        {
            case "GetUserInfo":
                Send(connection, "UserInfo", S.UserInfo);
                break;
            case "LoadRemoteTexture":
                ExecutionGmCommand.LoadRemoteTexture(connection, cmd);
                break;
            case "LoadRemoteTxt":
                ExecutionGmCommand.LoadRemoteTxt(connection, cmd);
                break;
        }
    }

    /// <summary>Takes the server's handlers off the log, as the run that added them ends.</summary>
    internal static void StopListening()
    {
        Log.Written -= OnLogCallbackHandler;
        Log.Written -= OnLogMessageReceived;
    }

    private void StartServer()
    {
        var state = S;
        lock (state.MsgQueue)
            state.MsgQueue.Clear();
        state.Server?.Dispose();
        var peers = ToolNetwork.ReadPeers();
        state.Server = Listen(peers, IsFixedPort() ? FixedPort : 0);
        m_WebsocketPort = state.Server?.Port ?? 0;
        if (m_WebsocketPort != 0)
            Log.Info($" websorcket start at {m_WebsocketPort}");
        else
            Log.Error("can not find usefull port");

        state.Peers = new PeerMulticastFinder(peers);
        m_UserName = Environment.UserName;
        state.Peers.StartBroadCast(productName, m_UserName, m_WebsocketPort);
        _profiler = new ProfilerDataUtil();
        _profiler.Init();
        IsRuning = true;
    }

    private static WebSocketHost? Listen(List<IPAddress> peers, int port)
    {
        var host = ToolNetwork.Host(peers, port);
        host.Routes[ServicePath] = socket => _ = new GMCommand(socket);
        try
        {
            host.Start();
            return host;
        }
        catch (SocketException exception)
        {
            Log.Error($"GM server: port {port}: {exception.Message}");
            host.Dispose();
            return null;
        }
    }

    // Without a registry in the configuration, nothing is sent and no name is looked up.
    private void SendPeerInfo()
    {
        m_PeerStartTime += Time.DeltaTime;
        if (m_PeerStartTime <= RegistrationSeconds)
            return;
        m_PeerStartTime = 0f;
        string registry = AppConfig.Instance.OrNull()?.GmRegistry ?? "";
        if (registry.Length == 0)
            return;
        try
        {
            var call = WebCall.Post($"{registry}update_peer?port={m_WebsocketPort}&project={productName}",
                Encoding.UTF8.GetBytes(S.UserInfo), "application/json");
            WebRequestUtil.BasicSetup(call);
            call.Send().Completed += _ => call.Dispose();
        }
        catch (Exception exception)
        {
            Log.Error($"GM server: the registry could not be told: {exception}");
        }
    }

    private void DrainCommands()
    {
        while (true)
        {
            Action? command;
            lock (m_CmdQueue)
            {
                if (!m_CmdQueue.TryDequeue(out command))
                    return;
            }
            command();
        }
    }

    // The lock is held while actions run, as those who queue them expect.
    private static void DrainActions()
    {
        var queue = S.MsgQueue;
        lock (queue)
        {
            while (queue.Count > 0)
            {
                var action = queue[0];
                queue.RemoveAt(0);
                action();
            }
        }
    }
}
