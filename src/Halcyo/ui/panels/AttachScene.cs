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

    private Transform? _root;
    private Transform? _sceneRoot;
    private SceneObject? _sceneObject;
    private Transform? _cameraTransform;

    public SceneObject? GetSceneObject() => _sceneObject.OrNull();

    public Transform? GetRootTransform() => _root = _root.OrNull() ?? GetSceneObject()?.Transform.Find(goodsRootName);

    // Scripts call this by its misspelt name.
    public Transform? GetCameraTransfrom() =>
        _cameraTransform = _cameraTransform.OrNull() ?? GetSceneObject()?.GetComponentInChildren<Camera>()?.Transform;

    protected override void Awake() => _sceneRoot = SceneObject.Find(sceneRootName)?.Transform;

    protected override void OnEnable()
    {
        if (!_sceneObject.Exists() && !string.IsNullOrEmpty(sceneTemplate))
            CreateScene();
        GetSceneObject()?.SetActive(true);
    }

    protected override void OnDestroy()
    {
        _sceneObject.Destroy();
        m_HeldPaths.ForEach(ResourceManager.UnloadSyncLoadedBundle);
    }

    private void CreateScene()
    {
        if (ResourceManager.TryLoadAsset(sceneTemplate, typeof(SceneObject), out var asset))
            m_HeldPaths.Add(sceneTemplate);
        if (asset is not SceneObject template)
            return;
        _sceneObject = template.Instantiate(_sceneRoot.OrNull());
        _sceneObject.Name = template.Name;
    }
}
