using Halcyo;
using Halcyo.RemoteInspector;
using Halcyo.RemoteInspector.Protocol;
using InspectorHandler = Halcyo.RemoteInspector.MessageHandler;

namespace VZToolKit.Tool;

/// <summary>
/// The GM tool's read-only share of the inspector: the same answers, but SDK values come from the SDK itself, an image
/// widget's empty resource id is shown as it is, a pooled object's link to its pool is listed, and a selection is the GM
/// tool's own and outlined nowhere.
/// </summary>
public sealed class MessageHandler
{
    private readonly InspectorHandler m_Inspector =
        new(new Serializer { NamesUnidentifiedImages = false, ListsSpawnPool = true });

    public static Transform? selectedTransform { get => S.SelectedTransform; set => S.SelectedTransform = value; }

    private static GmServerState S => EngineRun.Get<GmServerState>();

    public void AddPersistentObject(SceneObject obj) => m_Inspector.AddPersistentObject(obj);

    public void OnGetSceneObjects(GetSceneObjects msg) => m_Inspector.OnGetSceneObjects(msg);

    public void OnGetComponents(GetComponents msg) => m_Inspector.OnGetComponents(msg);

    public void OnCaptureImage(CaptureImage msg) => m_Inspector.OnCaptureImage(msg);

    public void OnCaptureScreen(CaptureScreen msg) => m_Inspector.OnCaptureScreen(msg);

    public void OnSelect(Select msg) => selectedTransform = InspectorHandler.FindSceneObject(msg.instanceId)?.Transform;

    /// <summary>The account password and the signing key stay on the device: they are answered as empty.</summary>
    public void OnGetProxyInfo(ProxyInfo msg)
    {
        ArgumentNullException.ThrowIfNull(msg.keys);
        msg.values = msg.keys.ConvertAll(key => SdkSecrets.IsSecret(key) ? "" : SDKProxyManager.Get(key));
    }
}
