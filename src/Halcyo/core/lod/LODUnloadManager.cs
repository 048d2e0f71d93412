namespace Halcyo;

/// <summary>
/// Sits on the scene camera and frees the textures and meshes that only hidden levels of detail use, looking at one group every
/// ninth frame. They come back as soon as a renderer that uses them is seen.
/// </summary>
public partial class LODUnloadManager : Component
{
    /// <summary>The level at which nothing is unloaded.</summary>
    public const int UNLOAD_LOD_LEVEL = 0;

    private const int UnloadInterval = 9;

    private readonly HashSet<Renderer> m_RegisterCombinedMesh = [];
    private readonly Dictionary<LODGroup, DetailLevel[]> m_RegisterLODGroups = [];
    private readonly RoundRobin<LODGroup, DetailLevel[]> m_RegisterLODGroupsIterator;
    private readonly LODUnloadExecute m_LODUnloadExecute;
    private bool m_LODUnloadStarted;
    private Camera? m_Camera;

    public LODUnloadManager() => (m_LODUnloadExecute, m_RegisterLODGroupsIterator) = (new(this), new(m_RegisterLODGroups));

    public static LODUnloadManager? Instance => S.Instance;

    private static OneInstance<LODUnloadManager> S => EngineRun.Get<OneInstance<LODUnloadManager>>();

    public void StartLODUnload()
    {
        m_LODUnloadStarted = true;
        m_RegisterLODGroupsIterator.Restart();
    }

    /// <summary>What is freed stays freed.</summary>
    public void StopLODUnload() => m_LODUnloadStarted = false;

    /// <summary>Brings back all that is freed, visible or not.</summary>
    public void ClearLODUnload() => Reload(force: true);

    public bool IsLODUnloadStarted() => m_LODUnloadStarted;

    /// <summary>Lists the renderers whose data is freed, in a build that has debug lines.</summary>
    public void ExportLODUnloaded()
    {
        foreach (var renderer in m_LODUnloadExecute.WatchedRenderers.Where(renderer => renderer.Exists()))
            Logger.LogDebug("[LODUnloadManager] unloaded: " + renderer.SceneObject.Path);
    }

    public Camera? GetCamera() => m_Camera.OrNull();

    public bool IsCombinedMesh(Renderer renderer) => m_RegisterCombinedMesh.Contains(renderer);

    /// <summary>A message from the <see cref="MeshCombineManager"/>.</summary>
    public void OnMeshCombined(List<Renderer> renderers) =>
        LODUnloadUtility.MergeRendererToDictionary(renderers, m_RegisterCombinedMesh);

    /// <summary>A message from the <see cref="MeshCombineManager"/>.</summary>
    public void OnMeshUncombined(List<Renderer> renderers) =>
        LODUnloadUtility.RemoveRendererFromDictionary(renderers, m_RegisterCombinedMesh);

    protected override void Awake()
    {
        (S.Instance, m_Camera) = (this, GetComponent<Camera>());
        BuildPropertyTables();
    }

    protected override void OnEnable() => StartLODUnload();

    protected override void Update()
    {
        if (!m_LODUnloadStarted)
            return;
        if (Time.FrameCount % UnloadInterval == 0)
            m_LODUnloadExecute.ExecuteLODUnload();
        Reload(force: false);
    }

    protected override void OnDisable() => StopLODUnload();

    protected override void OnDestroy()
    {
        if (S.Instance == this)
            S.Instance = null;
    }

    private void Reload(bool force)
    {
        m_LODUnloadExecute.ExecuteLODTextureReload(force);
        m_LODUnloadExecute.ExecuteLODMeshReload(force);
    }
}
