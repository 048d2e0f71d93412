namespace Halcyo;

/// <summary>
/// Gives a panel a 3D scene of its own, such as a showcase: made when the panel is first shown, removed with it.
/// </summary>
public class AttachScene : Component
{
    public string sceneTemplate = "";
    public string sceneRootName = "UISceneRoot";

    /// <summary>The path, inside the instance, of the object that items are put under.</summary>
    public string goodsRootName = "SceneChildRoot";

    // Scripts may change the template's path at any time, so what is to be released is noted here.
    private readonly List<string> m_HeldPaths = [];

    private Transform? m_Root;
    private Transform? m_SceneRoot;
    private SceneObject? m_SceneObject;
    private Transform? m_CameraTransform;

    public SceneObject? GetSceneObject() => m_SceneObject.OrNull();

    public Transform? GetRootTransform() => m_Root = m_Root.OrNull() ?? GetSceneObject()?.Transform.Find(goodsRootName);

    // Scripts call this by its misspelt name.
    public Transform? GetCameraTransfrom() =>
        m_CameraTransform = m_CameraTransform.OrNull() ?? GetSceneObject()?.GetComponentInChildren<Camera>()?.Transform;

    protected override void Awake() => m_SceneRoot = SceneObject.Find(sceneRootName)?.Transform;

    protected override void OnEnable()
    {
        if (!m_SceneObject.Exists() && !string.IsNullOrEmpty(sceneTemplate))
            CreateScene();
        GetSceneObject()?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        m_SceneObject.Destroy();
        m_HeldPaths.ForEach(ResourceManager.UnloadSyncLoadedBundle);
    }

    private void CreateScene()
    {
        if (ResourceManager.TryLoadAsset(sceneTemplate, typeof(SceneObject), out var asset))
            m_HeldPaths.Add(sceneTemplate);
        if (asset is not SceneObject template)
            return;
        m_SceneObject = template.Instantiate(m_SceneRoot.OrNull());
        m_SceneObject.Name = template.Name;
    }
}
