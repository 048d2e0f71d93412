using System.Collections.Concurrent;
using System.Net.Sockets;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.RemoteInspector;

/// <summary>
/// The WebSocket server through which a developer tool inspects and edits a debug build. It serves this machine and the peers
/// of <see cref="AppConfig.InspectorPeers"/>. As a graphic, it outlines the selected UI element.
/// </summary>
public sealed partial class InspectorServer : Graphic
{
    internal const string edition = "1.2.3";

    private const int AboveOtherCanvases = 10000;

    private static readonly ConcurrentQueue<Action> s_MsgQueue = new();
    private static readonly List<SceneObject> s_PersistentObjects = [];
    private static InspectorServer? s_Instance;
    private static WebSocketHost? s_WebSocket;
    private static MessageHandler? s_MsgHandler;
    private static bool s_IsInit;

    /// <summary>The first port that is tried.</summary>
    public int remotePort = 36781;

    /// <summary>The bound port; 0 while nothing listens.</summary>
    public static int Port => s_WebSocket?.Port ?? 0;

    [LoadHook(LoadPhase.AfterFirstScene)]
    internal static void AutoStart()
    {
        Init();
        if (Application.IsDebugBuild)
            StartListen();
    }

    internal static void Init()
    {
        if (s_Instance.Exists())
            return;
        s_IsInit = true;
        _ = new SceneObject(nameof(InspectorServer), typeof(Canvas), typeof(InspectorServer));
    }

    internal static void StartListen() => s_Instance.OrNull()?.StartServer();

    internal static void StopListen()
    {
        if (s_Instance.Exists())
            StopServer();
    }

    /// <summary>The table goes to every tool that asks, so secrets stay out of it.</summary>
    internal static void SetProjectInfo(string key, string value)
    {
        if (!SdkSecrets.IsSecret(key))
            MessageHandler.projInfo[key] = value;
    }

    internal static void AddPersistentObject(SceneObject go)
    {
        s_PersistentObjects.Add(go);
        s_MsgHandler?.AddPersistentObject(go);
    }

    internal static void RunOnEngineThread(Action action) => s_MsgQueue.Enqueue(action);

    internal static void Check()
    {
        if (!s_Instance.Exists() && !s_IsInit)
            Log.Error("Load InspectorServer Error!");
    }

    internal Routine RunOnEndOfFrame(Action action) => StartRoutine(CoRunOnEndOfFrame(action));

    protected override void Awake()
    {
        (s_Instance, RaycastTarget) = (this, false);
        SceneObject.KeepAcrossScenes();
    }

    // When a request throws, the engine logs it and those behind it wait for the next frame.
    protected override void Update()
    {
        for (int left = s_MsgQueue.Count; left > 0 && s_MsgQueue.TryDequeue(out var action); left--)
            action();
    }

    protected override void OnDestroy() => StopServer();

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (MessageHandler.selectedTransform.OrNull() is not RectTransform selected || Canvas.Of(selected) is not { } canvas)
            return;
        Span<Vector3> worldCorners = stackalloc Vector3[4];
        selected.GetWorldCorners(worldCorners);
        foreach (var corner in worldCorners)
        {
            var onScreen = RectTransform.WorldToScreen(corner, canvas.EventCamera);
            mesh.AddVertex((onScreen - Screen.Size / 2f).WithZ(0f), new Color(0f, 0.7f, 1f, 0.5f), Vector2.Zero);
        }
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(2, 3, 0);
    }

    private static IEnumerator CoRunOnEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    private void onProxySet(string key, string value) => SetProjectInfo(key, value);

    private void StartServer()
    {
        if (s_MsgHandler is not null)
            return;
        SDKProxyManager.onProxySetDelegate = onProxySet;
        s_MsgQueue.Clear();
        (Canvas!.Mode, Canvas.SortingOrder) = (CanvasMode.Overlay, AboveOtherCanvases);
        s_MsgHandler = new();
        s_PersistentObjects.Prepend(SceneObject).ToList().ForEach(s_MsgHandler.AddPersistentObject);
        s_WebSocket = ListenOnAvailablePort();
        Log.Written += OnLogMessageReceived;
        Log.Warning($"==========> Start InspectorServer Sucess, port:{Port}");
    }

    private static void StopServer()
    {
        Log.Written -= OnLogMessageReceived;
        s_SavedLogs.Clear();
        s_PersistentObjects.Clear();
        s_Clients.Clear();
        s_WebSocket?.Dispose();
        (s_WebSocket, s_MsgHandler) = (null, null);
        s_MsgQueue.Clear();
    }

    // The listener that finds a port free keeps it, so that no other process can take it in between.
    private WebSocketHost ListenOnAvailablePort()
    {
        var peers = ToolNetwork.ReadPeers();
        for (int port = remotePort; ; port++)
        {
            Log.Info($"GetAvailablePort!{port}");
            var host = ToolNetwork.Host(peers, port);
            host.Routes[WebSocketHost.AnyPath] = connection => _ = new Client(this, connection);
            try
            {
                host.Start();
                return host;
            }
            catch (SocketException exception)
            {
                host.Dispose();
                Log.Error($"Failed to start InspectorServer on port {port}, reason{exception.Message}");
            }
        }
    }
}
