/*
 * Runs the merging of registered renderers and holds what the phases share: the register of
 * renderers with their LOD groups, the place reached in it, and the instances in use and free.
 * Nothing is merged until renderers are registered and merging is started; from then on an update
 * may run one phase, which collects, combines or releases. Every update, started or not, then
 * moves released instances to the free stack and draws the rest.
 */
namespace Halcyo;

/// <summary>
/// Sits on the main camera and merges distant static objects that share a material into one mesh, which it draws itself.
/// Choosing, merging and giving back each get a frame of their own in a cycle of thirty.
/// </summary>
public class MeshCombineManager : Component
{
    private const int CycleFrames = 30;
    private const int CombineLodLevel = 1;

    private readonly Dictionary<Renderer, LODGroup> m_RegisterRenderers = [];
    private readonly RoundRobin<Renderer, LODGroup> m_RegisterRenderersIterator;
    /// <summary>
    /// Levels as read at registration, so a group that rebuilds them has to report it through
    /// OnLODGroupUpdated, or the old ones stay in use.
    /// </summary>
    private readonly Dictionary<LODGroup, DetailLevel[]> m_RegisterLODGroups = [];
    private readonly List<MeshCombineInstance> m_CombineInstances = [];
    private readonly Stack<MeshCombineInstance> m_FreeCombineInstances = [];
    private readonly MeshCombineCollecter m_CombineCollecter;
    private readonly MeshCombineCombiner m_CombineCombiner;
    private readonly MeshCombineReleaser m_CombineReleaser;
    private bool m_MeshCombineStarted;
    private Camera? m_Camera;

    public MeshCombineManager()
    {
        m_RegisterRenderersIterator = new(m_RegisterRenderers);
        (m_CombineCollecter, m_CombineCombiner, m_CombineReleaser) = (new(this), new(this), new(this));
    }

    public static MeshCombineManager? Instance => S.Instance;

    private static OneInstance<MeshCombineManager> S => EngineRun.Get<OneInstance<MeshCombineManager>>();

    public void StartMeshCombine()
    {
        m_MeshCombineStarted = true;
        m_RegisterRenderersIterator.Restart();
    }

    /// <summary>Gives every object back at once.</summary>
    public void StopMeshCombine()
    {
        m_MeshCombineStarted = false;
        // The instances only become free here; they leave the list at the next update, which
        // retires them even when merging is stopped.
        ReleaseAllCombination();
    }

    public bool IsMeshCombineStarted() => m_MeshCombineStarted;

    /// <summary>The arrays are parallel: each renderer with its group.</summary>
    public void RegisterRenderers(Renderer?[]? renderers, LODGroup?[]? lodGroups)
    {
        if (renderers == null || lodGroups == null)
            return;
        // Zip stops at the shorter array, so surplus entries are ignored; a renderer given twice
        // keeps the last group.
        foreach (var (renderer, group) in renderers.Zip(lodGroups))
        {
            if (!renderer.Exists() || !group.Exists())
                continue;
            m_RegisterRenderers[renderer] = group;
            m_RegisterLODGroups[group] = group.Levels;
        }
        m_RegisterRenderersIterator.Restart();
    }

    public void UnregisterRenderers(Renderer?[]? renderers, LODGroup?[]? lodGroups)
    {
        // OfType drops only null references, so objects that are already destroyed can still be
        // removed from the dictionaries.
        foreach (var renderer in (renderers ?? []).OfType<Renderer>())
        {
            m_RegisterRenderers.Remove(renderer);
            m_RegisterRenderersIterator.Restart();
        }
        foreach (var group in (lodGroups ?? []).OfType<LODGroup>())
            m_RegisterLODGroups.Remove(group);
    }

    /// <summary>A message: the group's levels have been rebuilt.</summary>
    public void OnLODGroupUpdated(LODGroup? lodGroup)
    {
        if (lodGroup.Exists() && m_RegisterLODGroups.ContainsKey(lodGroup))
            m_RegisterLODGroups[lodGroup] = lodGroup.Levels;
    }

    /// <summary>Goes round the registered renderers; at the end of each round it gives null and says so.</summary>
    public Renderer? GetNextRenderer(out bool iteratorReseted)
    {
        var renderer = m_RegisterRenderersIterator.Next();
        iteratorReseted = renderer == null;
        return renderer;
    }

    /// <summary>
    /// False for a renderer that is not registered. The level must be exactly 1, so a group at
    /// level 0 or 2 does not qualify.
    /// </summary>
    public bool InCombineMeshLODLevel(Renderer renderer, Vector3 cameraPosition, float fieldOfView) =>
        m_RegisterRenderers.TryGetValue(renderer, out var group)
        && LODUnloadUtility.GetCurrentLODLevel(cameraPosition, fieldOfView, group, m_RegisterLODGroups.GetValueOrDefault(group))
            == CombineLodLevel;

    public MeshCombineInstance NewCombineInstance(Material material)
    {
        var instance = m_FreeCombineInstances.TryPop(out var free) ? free : new MeshCombineInstance();
        instance.Assign(material);
        m_CombineInstances.Add(instance);
        return instance;
    }

    public List<MeshCombineInstance> GetCombineInstances() => m_CombineInstances;

    public HashSet<Renderer> GetNeedCombineRenderers() => m_CombineCollecter.NeedCombineRenderers;

    public void ClearNeedCombineObjects() => m_CombineCollecter.NeedCombineRenderers.Clear();

    public Camera? GetCamera() => m_Camera.OrNull();

    /// <summary>
    /// Release only marks an instance as free and leaves the list alone, because ForEach throws if
    /// the list changes during the walk.
    /// </summary>
    public void ReleaseAllCombination() => m_CombineInstances.ForEach(instance => instance.Release());

    /// <summary>Puts the merged meshes into the scene, to be looked at.</summary>
    public void ExportCombinedObject() => m_CombineInstances.ForEach(instance => instance.Export());

    protected override void Awake() => (S.Instance, m_Camera) = (this, GetComponent<Camera>());

    protected override void Update()
    {
        if (m_MeshCombineStarted)
            RunPhase();
        // Comes after the phase and before drawing, so an instance released in this frame is
        // already on the free stack for the next combine.
        RetireReleasedInstances();
        foreach (var instance in m_CombineInstances)
            instance.Draw();
    }

    protected override void OnDestroy()
    {
        // Nobody would draw the merged objects any more.
        ReleaseAllCombination();
        // A manager that woke later has taken this place and must keep it.
        if (S.Instance == this)
            S.Instance = null;
    }

    private void RunPhase()
    {
        // Frames 60, 70 and 80 collect, combine and release in turn; the frames between them do no
        // phase work, which spreads the cost.
        switch (Time.FrameCount % CycleFrames)
        {
            case 0:
                m_CombineCollecter.Collect();
                break;
            case 10:
                m_CombineCombiner.Combine();
                break;
            case 20:
                m_CombineReleaser.Release();
                break;
        }
    }

    private void RetireReleasedInstances()
    {
        // Goes backwards because RemoveAt shifts later entries down: going forwards, the instance
        // after a removed one would be skipped.
        for (int i = m_CombineInstances.Count - 1; i >= 0; i--)
        {
            if (!m_CombineInstances[i].IsFree)
                continue;
            m_FreeCombineInstances.Push(m_CombineInstances[i]);
            m_CombineInstances.RemoveAt(i);
        }
    }
}
