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

    /// <summary>The first port that is tried.</summary>
    public int remotePort = 36781;

    /// <summary>The bound port; 0 while nothing listens.</summary>
    public static int Port => S.WebSocket?.Port ?? 0;

    private static InspectorState S => EngineRun.Get<InspectorState>();

    [LoadHook(LoadPhase.AfterFirstScene)]
    internal static void AutoStart()
    {
        Init();
        if (Application.IsDebugBuild)
            StartListen();
    }

    internal static void Init()
    {
        if (S.Instance.Exists())
            return;
        S.IsInit = true;
        _ = new SceneObject(nameof(InspectorServer), typeof(Canvas), typeof(InspectorServer));
    }

    internal static void StartListen() => S.Instance.OrNull()?.StartServer();

    internal static void StopListen()
    {
        if (S.Instance.Exists())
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
        S.PersistentObjects.Add(go);
        S.MsgHandler?.AddPersistentObject(go);
    }

    internal static void RunOnEngineThread(Action action) => S.MsgQueue.Enqueue(action);

    internal static void Check()
    {
        if (!S.Instance.Exists() && !S.IsInit)
            Log.Error("Load InspectorServer Error!");
    }

    internal Routine RunOnEndOfFrame(Action action) => StartRoutine(CoRunOnEndOfFrame(action));

    protected override void Awake()
    {
        (S.Instance, RaycastTarget) = (this, false);
        SceneObject.KeepAcrossScenes();
    }

    // When a request throws, the engine logs it and those behind it wait for the next frame.
    protected override void Update()
    {
        var queue = S.MsgQueue;
        for (int left = queue.Count; left > 0 && queue.TryDequeue(out var action); left--)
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
        var state = S;
        if (state.MsgHandler is not null)
            return;
        SDKProxyManager.onProxySetDelegate = onProxySet;
        state.MsgQueue.Clear();
        (Canvas!.Mode, Canvas.SortingOrder) = (CanvasMode.Overlay, AboveOtherCanvases);
        state.MsgHandler = new();
        state.PersistentObjects.Prepend(SceneObject).ToList().ForEach(state.MsgHandler.AddPersistentObject);
        state.WebSocket = ListenOnAvailablePort();
        Log.Written += OnLogMessageReceived;
        Log.Warning($"==========> Start InspectorServer Sucess, port:{Port}");
    }

    private static void StopServer()
    {
        var state = S;
        StopLogging();
        state.SavedLogs.Clear();
        state.PersistentObjects.Clear();
        state.Clients.Clear();
        state.WebSocket?.Dispose();
        (state.WebSocket, state.MsgHandler) = (null, null);
        state.MsgQueue.Clear();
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
