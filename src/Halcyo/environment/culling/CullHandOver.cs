namespace Halcyo.OcclusionCulling;

/// <summary>
/// What the main thread and the culling worker pass each other, under this object's lock: the pose to cull for next, and the
/// outcome of the last finished pass with the pose it was culled for. The worker culls into the culling object's own lists and
/// copies them here when the pass is done, so the main thread never waits for a pass and never sees one half done.
/// </summary>
internal sealed class CullHandOver
{
    /// <summary>The pose that the main thread stored last; <see cref="IsPosed"/> once there is one to cull for.</summary>
    public readonly CameraPose Requested = new();

    public bool IsPosed;

    /// <summary>Set by the main thread for each frame, cleared by the worker as it takes the pose.</summary>
    public bool IsPending;

    public readonly CameraPose CulledFor = new();
    public bool CameraInPVSCell;
    public int WithinFrustumCount;

    // The outcome is copied into the spare lists before the lock is taken, and the lock is held only to swap them in.
    private List<PVSRenderer> m_SpareHidden = [];
    private List<int> m_SpareSlots = [];
    private byte[] m_SpareMarked = [];

    /// <summary>The renderers to hide, read under this object's lock.</summary>
    public List<PVSRenderer> Hidden { get; private set; } = [];

    /// <summary>Their slots in the culling object's table, beside them.</summary>
    public List<int> HiddenSlots { get; private set; } = [];

    /// <summary>
    /// The same slots, one bit each in the first <see cref="Blocks"/> bytes, as the table stood at <see cref="Generation"/>;
    /// null where the renderers were found without their slots.
    /// </summary>
    public byte[]? Marked { get; private set; }

    public int Blocks { get; private set; }

    public int Generation { get; private set; }

    /// <summary>Starts from the culling object as it stands: its last pose to go on from, and its lists as the outcome.</summary>
    public CullHandOver(PVSCulling culling)
    {
        IsPosed = culling.CopyPose(Requested);
        Publish(culling);
    }

    /// <summary>
    /// Takes the culling object's lists as the outcome for the pose it holds. The caller holds the culling object's lock, and
    /// this object's is taken only for as long as the swap.
    /// </summary>
    public void Publish(PVSCulling culling)
    {
        m_SpareHidden.Clear();
        m_SpareHidden.AddRange(culling.m_PVSHideRenderers);
        m_SpareSlots.Clear();
        m_SpareSlots.AddRange(culling.HideSlots);
        var table = culling.Table;
        // A hide list culled before a registration is handed over as records: its slots may have gone to others since.
        bool bySlot = culling.HideSlotsHold;
        if (bySlot)
            table.MarkAll(culling.HideSlots, ref m_SpareMarked);
        lock (this)
        {
            (Hidden, m_SpareHidden, HiddenSlots, m_SpareSlots) = (m_SpareHidden, Hidden, m_SpareSlots, HiddenSlots);
            if (bySlot)
                (Marked, m_SpareMarked) = (m_SpareMarked, Marked ?? []);
            else
                (Marked, m_SpareMarked) = (null, Marked ?? m_SpareMarked);
            (Blocks, Generation) = (table.Blocks, table.Generation);
            culling.CopyPose(CulledFor);
            (CameraInPVSCell, WithinFrustumCount) = (culling.m_CameraInPVSCell, culling.WithinFrustumCount);
        }
    }

    /// <summary>
    /// Whether the outcome may be shown to the camera: it stands near the pose before and near the one culled for.
    /// </summary>
    public bool Fits(CameraPose camera) => Requested.IsSimilar(camera) && CulledFor.IsSimilar(camera);
}
