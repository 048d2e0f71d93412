namespace Halcyo.Engine;

/// <summary>
/// A blend in the making: for each slot of a rig, the weighted sum of the values given to it and their total weight.
/// </summary>
internal sealed class Pose(Rig rig)
{
    private Vector4[] m_Sums = [];
    private float[] m_Weights = [];

    public Rig Rig => rig;

    public Pose Cleared()
    {
        Array.Clear(m_Sums);
        Array.Clear(m_Weights);
        return this;
    }

    public void AddClip(AnimationClip? clip, in Playhead playhead, float weight)
    {
        if (weight <= 0f || !clip.Exists())
            return;
        int[] slots = rig.SlotsOf(clip);
        MakeRoom();
        float time = playhead.TimeIn(clip);
        var tracks = clip.TrackSpan;
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] >= 0)
                Add(slots[i], tracks[i].Sample(time) * weight, weight);
        }
    }

    public void AddPose(Pose other, float weight)
    {
        MakeRoom();
        // A rig taken over from another player may have room for more slots than it has bound.
        int slots = Math.Min(other.m_Weights.Length, rig.SlotCount);
        for (int slot = 0; slot < slots; slot++)
            Add(slot, other.m_Sums[slot] * weight, other.m_Weights[slot] * weight);
    }

    /// <summary>Lays a layer over this pose: where the layer has values, they displace what is here by its weight.</summary>
    public void Cover(Pose layer, float weight)
    {
        MakeRoom();
        int slots = Math.Min(layer.m_Weights.Length, rig.SlotCount);
        for (int slot = 0; slot < slots; slot++)
        {
            float kept = 1f - Math.Min(layer.m_Weights[slot] * weight, 1f);
            m_Sums[slot] *= kept;
            m_Weights[slot] *= kept;
        }
        AddPose(layer, weight);
    }

    /// <summary>The slot's blend, filled up with its resting value. False when nothing was given to it.</summary>
    public bool TryResolve(int slot, Vector4 rest, out Vector4 value)
    {
        value = rest;
        if (slot >= m_Weights.Length || m_Weights[slot] <= 0f)
            return false;
        if (1f - m_Weights[slot] is > 0f and var missing)
            Add(slot, rest * missing, missing);
        value = m_Sums[slot] / m_Weights[slot];
        return true;
    }

    private void Add(int slot, Vector4 weighted, float weight)
    {
        // A quaternion and its negative are the same turn; summing the nearer of the two takes the short way round.
        bool isOpposed = rig.IsRotation(slot) && Vector4.Dot(m_Sums[slot], weighted) < 0f;
        m_Sums[slot] += isOpposed ? -weighted : weighted;
        m_Weights[slot] += weight;
    }

    private void MakeRoom()
    {
        if (m_Weights.Length >= rig.SlotCount)
            return;
        Array.Resize(ref m_Sums, rig.SlotCount);
        Array.Resize(ref m_Weights, rig.SlotCount);
    }
}
