namespace Halcyo;

/// <summary>
/// Draws the blob, planar and shadow-map shadows of the registered agents. Whoever knows the camera and the light calls
/// <see cref="UpdateShadow"/> every frame; before <see cref="Initialize"/> the static operations do nothing.
/// </summary>
public sealed partial class ShadowManager : Component
{
    private readonly List<ShadowAgent> m_Agents = new(50);
    private readonly List<Renderer> m_Casters = [];
    private Material? m_PlanarMaterial;

    // The mesh of the blobs, with the lists that it is built from each frame.
    private readonly List<Vector3> m_QuadVertices = [];
    private readonly List<Vector2> m_QuadUvs = [];
    private readonly List<int> m_QuadTriangles = [];
    private Mesh? m_BlobMesh;
    private Material? m_BlobMaterial;

    private static ShadowState S => EngineRun.Get<ShadowState>();

    public static void Initialize()
    {
        if (S.Instance.Exists())
            return;
        var owner = new SceneObject("_ShadowManager");
        S.Instance = owner.AddComponent<ShadowManager>();
        owner.KeepAcrossScenes();
    }

    /// <summary>Lets go of everything at once, so that <see cref="Initialize"/> may follow in the same frame.</summary>
    public static void Deinitialize()
    {
        if (S.Instance is not { } manager)
            return;
        ClearAgents();
        manager.Release();
        manager.SceneObject.Destroy();
    }

    /// <summary>The new agent has no shadow until it is given a technique.</summary>
    public static ShadowAgent? CreateAgent(Transform? trans, Renderer?[]? renderers, bool bEnableSelfShadow)
    {
        if (S.Instance is not { } manager)
            return null;
        if (!trans.Exists())
        {
            Log.Info("A shadow agent was requested without a scene object.");
            return null;
        }
        // The new agent takes the place of the earlier one at once, so the map is not rested in between.
        if (m_FilterRepeat && manager.m_Agents.Find(earlier => earlier.m_RootTrans == trans) is { } replaced)
            manager.m_Agents.Remove(replaced);

        var agent = new ShadowAgent(trans, renderers, bEnableSelfShadow);
        manager.m_Agents.Add(agent);
        return agent;
    }

    /// <summary>
    /// When the last realtime agent goes, the map is rested at once: its driver may not update the shadow again.
    /// </summary>
    public static void DestroyAgent(ShadowAgent? agent)
    {
        if (agent is null || S.Instance is not { } manager || !manager.m_Agents.Remove(agent))
            return;
        if (agent.Mode == ShadowMode.Realtime && !manager.m_Agents.Exists(other => other.Mode == ShadowMode.Realtime))
            manager.RestMap();
    }

    public static void ClearAgents() => S.Instance?.m_Agents.Clear();

    public static void ClearShadowCmd() => S.Instance?.ClearDrawRendererCmd();

    public static void ClearPlanerShadowCmd() => S.Instance?.ClearDrawPlanerRendererCmd();

    public static void RemovePlanerShadowCmd() => S.Instance?.RemoveDrawPlanerRendererCmd();

    public static void ReleasePlanerShadowCamera(Camera? planerCamera) => S.Instance?.RemovePlanerShadowCamera(planerCamera);

    /// <summary>Only the first call of a frame counts.</summary>
    /// <param name="mainCamera">The camera that draws the blob and planar shadows.</param>
    /// <param name="viewCenter">The middle of what the shadow map covers.</param>
    /// <param name="lightDirection">The way the light travels.</param>
    /// <param name="shadowRange">Half the edge of the map, in metres.</param>
    /// <param name="heightRange">How far above the centre a caster's pivot may lie.</param>
    public static void UpdateShadow(
        Camera? mainCamera, Vector3 viewCenter, Vector3 lightDirection, float shadowRange, float heightRange)
    {
        if (m_CurFrame == Time.FrameCount || S.Instance is not { } manager)
            return;
        shadowRange = Maths.Clamp(shadowRange, c_ShadowRangeMin, c_ShadowRangeMax);
        manager.UpdateShadowInternal(mainCamera, viewCenter, lightDirection, shadowRange, heightRange);
        m_CurFrame = Time.FrameCount;
    }

    public void UpdateShadowInternal(
        Camera? mainCamera, Vector3 viewCenter, Vector3 lightDirection, float shadowRange, float heightRange)
    {
        mainCamera = mainCamera.OrNull();
        Collect(mainCamera?.CullingMask ?? 0);
        SubmitBlobs(mainCamera);
        RecordPlanarShadows(mainCamera, lightDirection);
        if (!EnableRealtimeShadow)
            ReleaseShadowmap();
        else if (m_Casters.Count == 0)
            RestMap();
        else
            RecordMap(viewCenter, lightDirection, shadowRange, heightRange);
        S.Materials.Clear();
    }

    protected override void Awake()
    {
        CreateShadowCamera();
        m_BlobMaterial = BuiltIn.Load<Material>("PbsInternal/ShadowBlob");
        if (m_BlobMaterial is null)
        {
            Log.Error("Can not load blob shadow material.");
            return;
        }
        if (EnableRealtimeShadow)
            Shader.EnableKeyword(c_QX_SHADOWMAP_ON);
        if (EnableShadowPCF)
            Shader.EnableKeyword(FilterKeyword);
    }

    protected override void OnDestroy()
    {
        if (S.Instance == this)
            Release();
    }

    private void Collect(int visibleLayers)
    {
        m_QuadVertices.Clear();
        m_QuadUvs.Clear();
        m_QuadTriangles.Clear();
        m_Casters.Clear();
        foreach (var agent in m_Agents)
        {
            if (agent.Mode == ShadowMode.Realtime && EnableRealtimeShadow)
                agent.CollectRenderers(m_Casters);
            else if (agent.Mode == ShadowMode.Blob && ShowsBlob(agent, visibleLayers))
                agent.CollectShadowQuad(m_QuadVertices, m_QuadUvs, m_QuadTriangles);
        }
    }

    private void Release()
    {
        S.Instance = null;
        ReleaseShadowmap();
        DestroyShadowCamera();
        RemovePlanerShadowCamera(null);
        m_PlanarMaterial.Destroy();
        m_PlanarMaterial = null;
        m_BlobMesh.Destroy();
        Shader.DisableKeyword(c_QX_SHADOWMAP_ON);
    }
}
