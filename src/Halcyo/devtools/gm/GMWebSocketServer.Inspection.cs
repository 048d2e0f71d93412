using Halcyo.RemoteInspector.Protocol;

namespace VZToolKit.Tool;

// The six read-only requests that the scripts relay from the tool. Each record is parsed at once, so a bad text fails in
// the script's own call, and is answered from the main thread.
public sealed partial class GMWebSocketServer
{
    public static void OnGetComponents(string data) =>
        Inspect<GetComponents>(data, "GetComponentsData", (h, r) => h.OnGetComponents(r));

    public static void OnCaptureImage(string data) =>
        Inspect<CaptureImage>(data, "CaptureImageData", (h, r) => h.OnCaptureImage(r));

    public static void OnSelect(string data) => Inspect<Select>(data, "SelectData", (h, r) => h.OnSelect(r));

    public static void OnGetProxyInfo(string data) => Inspect<ProxyInfo>(data, "GetProxyInfoData", (h, r) => h.OnGetProxyInfo(r));

    public static void OnGetSceneObjects(string data) =>
        Inspect<GetSceneObjects>(data, "GetSceneObjectsData", (h, r) => h.OnGetSceneObjects(r));

    /// <summary>Captures once the frame is drawn. A later request replaces one still waiting.</summary>
    public static void OnCaptureScreen(string data)
    {
        var record = Wire.DecodeWithoutError<CaptureScreen>(data);
        RunOnEngineThread(() =>
        {
            var state = S;
            state.PendingCapture?.Stop();
            state.PendingCapture = Instance.OrNull()?.RunOnEndOfFrame(() =>
            {
                state.PendingCapture = null;
                Answer(record, "CaptureScreenData", (handler, capture) => handler.OnCaptureScreen(capture));
            });
        });
    }

    internal Routine RunOnEndOfFrame(Action action) => StartRoutine(AtEndOfFrame(action));

    private static IEnumerator AtEndOfFrame(Action action)
    {
        yield return Wait.EndOfFrame;
        action();
    }

    private static void Inspect<T>(string data, string answer, Action<MessageHandler, T> handle) where T : ProtocolBase
    {
        var record = Wire.DecodeWithoutError<T>(data);
        RunOnEngineThread(() => Answer(record, answer, handle));
    }

    private static void Answer<T>(T record, string answer, Action<MessageHandler, T> handle) where T : ProtocolBase
    {
        if (S.MsgHandler is not { } handler)
            return;
        handle(handler, record);
        Send(answer, Wire.EncodeWithoutError(record));
    }
}
