namespace Halcyo;

// The groups of a scene take turns, and the one whose turn it is casts one batch a frame until it has been through its probes.
public sealed partial class AmbientSoundProbeGroup
{
    public static int maxRaycastNumPerFrame { get => S.MaxRaycastNumPerFrame; set => S.MaxRaycastNumPerFrame = value; }

    private readonly RaycastJobData m_RaycastJobData = new();

    /// <summary>The rays that this group has in flight between its update and its late update.</summary>
    public int PendingRayCount => m_RaycastJobData.rays.Count;

    private void TryScheduleRaycastJob()
    {
        var state = S;
        if (state.GroupDoingRaycast == null && probePositions.Length > 0)
        {
            state.GroupDoingRaycast = this;
            m_RaycastIndex = 0;
        }
        if (state.GroupDoingRaycast != this || state.LastRaycastFrame == Time.FrameCount)
            return;
        state.LastRaycastFrame = Time.FrameCount;

        int count = Math.Min(state.MaxRaycastNumPerFrame, probePositions.Length - m_RaycastIndex);
        ScheduleRaycastJob(m_RaycastIndex, count);
        m_RaycastIndex += count;
        if (m_RaycastIndex >= probePositions.Length)
            GiveUpTurn();
    }

    private void ScheduleRaycastJob(int offset, int count)
    {
        if (!AudioManager.GetDefaultListenerPosition(out var listener))
            return;
        m_RaycastJobData.srcOffset = offset;
        foreach (var probe in probePositions.AsSpan(offset, count))
            m_RaycastJobData.rays.Add(
                new Ray(listener, (probe - listener).Normalized), Vector3.Distance(listener, probe), layerMask);
        m_RaycastJobData.rays.Schedule();
    }

    private void CompleteRaycastJob()
    {
        var rays = m_RaycastJobData.rays;
        if (rays.Count == 0)
            return;

        // Each ray ends at its probe, so whatever it hits stands in between.
        for (int i = 0; i < rays.Count; i++)
            m_Visibilities[m_RaycastJobData.srcOffset + i] = rays[i].Collider == null;
        m_VisibilePercent = Maths.Clamp01(m_Visibilities.AsSpan().Count(true) / (float)fullVisibleCountThreshold);
        DropRaycastJob();
    }

    private void DropRaycastJob() => m_RaycastJobData.rays.Clear();

    private void GiveUpTurn()
    {
        if (S.GroupDoingRaycast == this)
            S.GroupDoingRaycast = null;
        m_RaycastIndex = 0;
    }

    /// <summary>The batch in flight, and the probe that its first ray is for. It is reused from frame to frame.</summary>
    private sealed class RaycastJobData
    {
        public readonly RayBatch rays = new();
        public int srcOffset;
    }
}
