namespace Halcyo.OcclusionCulling;

/// <summary>
/// The renderers that a frame hides from the worker's last result, and puts back at its end. While the culling object's slots
/// are as they were when the worker culled, the result is taken as one bit a slot, so that taking it costs the frame an eighth
/// of a byte a renderer, and hiding reads no list; once a slot changes hands the marks are listed as records, which are then
/// hidden and restored as they stand.
/// </summary>
/// <remarks>Used on the main thread only, under its own lock: the hide-list lock.</remarks>
internal sealed class AppliedHides
{
    private byte[] m_Marked = [];
    private int m_Blocks;
    private bool m_IsMarked;
    private bool m_IsListed = true;
    private readonly List<PVSRenderer> m_Records = [];
    private readonly List<int> m_Slots = [];

    public int Count { get; private set; }

    /// <summary>The records, in the order in which they are hidden.</summary>
    public List<PVSRenderer> Records(PVSCulling culling)
    {
        if (!m_IsListed)
        {
            culling.Table.List(m_Marked.AsSpan(0, m_Blocks), m_Records, m_Slots);
            m_IsListed = true;
        }
        return m_Records;
    }

    /// <summary>Takes the outcome in place of what was here: marked where no slot has changed hands since the cull.</summary>
    public void Take(CullHandOver handOver, PVSCulling culling)
    {
        Count = handOver.Hidden.Count;
        if (handOver.Marked is { } marked && handOver.Generation == culling.Table.Generation)
        {
            if (m_Marked.Length < marked.Length)
                m_Marked = new byte[marked.Length];
            m_Blocks = handOver.Blocks;
            Array.Copy(marked, m_Marked, m_Blocks);
            if (!m_IsMarked)
                culling.HoldSlots(this);
            (m_IsMarked, m_IsListed) = (true, false);
            return;
        }
        ForgetMarks(culling);
        m_Records.Clear();
        m_Records.AddRange(handOver.Hidden);
        m_Slots.Clear();
        m_Slots.AddRange(handOver.HiddenSlots);
    }

    public void Hide(PVSCulling culling, int cullingLayer)
    {
        if (m_IsMarked)
            culling.Table.Hide(m_Marked.AsSpan(0, m_Blocks), cullingLayer);
        else
            culling.Hide(m_Records, m_Slots, cullingLayer);
    }

    /// <summary>Puts back what is hidden, and empties the list.</summary>
    public void Restore(PVSCulling culling)
    {
        if (Count == 0)
            return;
        if (m_IsMarked)
            culling.Table.Restore(m_Marked.AsSpan(0, m_Blocks));
        else
            culling.Restore(m_Records, m_Slots);
        ForgetMarks(culling);
        m_Records.Clear();
        m_Slots.Clear();
        Count = 0;
    }

    /// <summary>Turns the marks into records while the table still holds them in the slots that were marked.</summary>
    public void ListRecords(RendererTable table)
    {
        if (!m_IsMarked)
            return;
        if (!m_IsListed)
            table.List(m_Marked.AsSpan(0, m_Blocks), m_Records, m_Slots);
        (m_IsMarked, m_IsListed) = (false, true);
    }

    private void ForgetMarks(PVSCulling culling)
    {
        if (m_IsMarked)
            culling.GiveUpSlots(this);
        (m_IsMarked, m_IsListed, m_Blocks) = (false, true, 0);
    }
}
