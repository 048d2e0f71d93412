namespace Halcyo.OcclusionCulling;

/// <summary>
/// Puts a scene's baked visibility to work: loads it into a culling object, registers the scene's renderer groups, culls just
/// before the main camera does, moves what that camera cannot see onto the culling layer and puts it back at the end of the
/// frame. Without a baked asset it does nothing at all.
/// </summary>
public sealed class PVSRuntimeHelper : Component
{
    private static readonly Wait s_WaitForEndOfFrame = Wait.EndOfFrame;

    public TextAsset? m_PVSSourceAsset;
    public PVSRendererGroup?[]? m_InitialRendererGroup;
    public bool m_ShowCulledModelBounds;
    public List<PVSRenderer> m_CulledModelBounds = [];
    public bool m_ShowCulledTextProfile;
    public string m_CulledTextProfile = "";
    public PVSCullingInterface? m_PVSCulling;
    public PVSCulling m_PVSCullingRaw = new();
    public bool m_CullInThread = true;
    public PVSCamera? m_PVSCamera;

    private readonly Action<Camera> m_PreCull;

    public PVSRuntimeHelper() => m_PreCull = OnPreCull;

    public void RegisterRendererGroup(PVSRendererGroup? group)
    {
        if (m_PVSCulling is not null && group.Exists())
            m_PVSCulling.RegisterRenderers(group.m_Renderers);
    }

    public void UnregisterRendererGroup(PVSRendererGroup? group)
    {
        if (m_PVSCulling is not null && group.Exists())
            m_PVSCulling.UnregisterRenderers(group.m_Renderers);
    }

    /// <summary>Switches between culling on the main thread and on a worker; registrations and data stay.</summary>
    public void SetCullInThread(bool cullInThread)
    {
        if (m_PVSCulling is null || cullInThread == m_CullInThread)
            return;
        m_PVSCulling.Disable();
        m_PVSCulling = cullInThread ? new PVSCullingThread(m_PVSCullingRaw) : m_PVSCullingRaw;
        m_PVSCulling.Enable();
        m_CullInThread = cullInThread;
    }

    public bool IsCullInThread() => m_CullInThread;

    public bool IsShowCulledTextProfile() => m_ShowCulledTextProfile;

    public string GetCulledTextProfile() => m_CulledTextProfile;

    protected override void Awake()
    {
        if (m_PVSSourceAsset is not { } asset)
            return;
        m_PVSCulling = m_CullInThread ? new PVSCullingThread(m_PVSCullingRaw) : m_PVSCullingRaw;

        // A file of another version is simply not used; one whose header cannot be read fails here, and nothing is registered.
        m_PVSCulling.LoadPVSSource(asset.Bytes);
        m_PVSSourceAsset = null;
        foreach (var group in m_InitialRendererGroup ?? [])
            RegisterRendererGroup(group);
    }

    protected override void OnEnable()
    {
        Camera.Culling += m_PreCull;
        m_PVSCulling?.Enable();
        StartRoutine(RestoreRenderersAtEndOfFrame());
    }

    protected override void OnDisable()
    {
        Camera.Culling -= m_PreCull;
        m_PVSCulling?.Disable();
        StopAllRoutines();
    }

    // What was hidden, where it stands now.
    protected override void DrawGizmos()
    {
        if (!m_ShowCulledModelBounds)
            return;
        Gizmos.Color = Color.Red;
        foreach (var record in m_CulledModelBounds)
        {
            if (record.m_Renderer.Exists())
                Gizmos.DrawWireBox(record.m_Renderer.Bounds.Center, record.m_Renderer.Bounds.Size);
        }
    }

    private void OnPreCull(Camera camera)
    {
        if (m_PVSCulling is null || camera != Camera.Main)
            return;
        if (!m_PVSCamera.Exists())
            FindMarker(camera);
        if (!m_PVSCamera.Exists())
            return;

        if (m_PVSCamera.m_OcclusionCulling)
        {
            m_PVSCulling.Cull(camera);
            m_PVSCulling.ApplyResult();
        }
        if (m_ShowCulledModelBounds)
            m_CulledModelBounds = [.. m_PVSCulling.GetPVSHideRenderers()];
        if (m_ShowCulledTextProfile)
            m_CulledTextProfile = m_PVSCulling.GetProfileText();
    }

    // The mask is never put back: the culling layer holds only what is hidden for the frame.
    private void FindMarker(Camera camera)
    {
        m_PVSCamera = camera.GetComponent<PVSCamera>();
        int layer = m_PVSCulling!.GetOcclusionCullingLayer();
        if (layer >= 1)
            camera.CullingMask &= ~(1 << layer);
    }

    // Also once the marker is gone: one destroyed after the hiding must not leave its renderers off every camera for good.
    private IEnumerator RestoreRenderersAtEndOfFrame()
    {
        while (true)
        {
            yield return s_WaitForEndOfFrame;
            m_PVSCulling?.RestoreRenderers();
        }
    }
}
