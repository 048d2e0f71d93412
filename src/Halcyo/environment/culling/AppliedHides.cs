namespace Halcyo.OcclusionCulling;

/// <summary>
/// The renderers that a frame hides from the worker's last result, and puts back at its end. While the culling object's slots
/// are as they were when the worker culled, the result is taken as one bit a slot, so that taking it costs the frame an eighth
/// of a byte a renderer, and hiding reads no list; once a slot changes hands, or the list is asked for, the marks are listed
/// as records, and the list is then what is hidden and restored, as its records stand.
/// </summary>
/// <remarks>Used on the main thread only, under its own lock: the hide-list lock.</remarks>
internal sealed class AppliedHides
{
    private byte[] m_Marked = [];
    private int m_Blocks;
    private bool m_IsMarked;
    private int m_MarkedCount;
    private readonly List<PVSRenderer> m_Records = [];
    private readonly List<int> m_Slots = [];

    public int Count => m_IsMarked ? m_MarkedCount : m_Records.Count;

    /// <summary>
    /// The records, in the order in which they are hidden. The caller may change the list, so from now until the next take
    /// it is the list that is hidden and restored.
    /// </summary>
    public List<PVSRenderer> Records(PVSCulling culling)
    {
        if (m_IsMarked)
        {
            ListRecords(culling.Table);
            culling.GiveUpSlots(this);
        }
        return m_Records;
    }

    /// <summary>Takes the outcome in place of what was here: marked where no slot has changed hands since the cull.</summary>
    public void Take(CullHandOver handOver, PVSCulling culling)
    {
        if (handOver.Marked is { } marked && handOver.Generation == culling.Table.Generation)
        {
            if (m_Marked.Length < marked.Length)
                m_Marked = new byte[marked.Length];
            m_Blocks = handOver.Blocks;
            Array.Copy(marked, m_Marked, m_Blocks);
            if (!m_IsMarked)
                culling.HoldSlots(this);
            (m_IsMarked, m_MarkedCount) = (true, handOver.Hidden.Count);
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
    }

    /// <summary>Turns the marks into records while the table still holds them in the slots that were marked.</summary>
    public void ListRecords(RendererTable table)
    {
        if (!m_IsMarked)
            return;
        table.List(m_Marked.AsSpan(0, m_Blocks), m_Records, m_Slots);
        (m_IsMarked, m_Blocks) = (false, 0);
    }

    private void ForgetMarks(PVSCulling culling)
    {
        if (m_IsMarked)
            culling.GiveUpSlots(this);
        (m_IsMarked, m_Blocks) = (false, 0);
    }
}
