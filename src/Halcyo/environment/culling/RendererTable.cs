using System.Diagnostics.CodeAnalysis;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// The registered renderers laid out for the cull: each one's box, PVS index and whether its renderer still exists sit in
/// arrays by slot, so that a pass over 100,000 of them reads memory in order and touches no record or renderer. A slot that is
/// given up is the next one taken, so the slots run in the order in which the index map lists its records. Hiding and
/// restoring find each renderer and its object here too, so that the record, the renderer and the object are fetched side by
/// side instead of one after the other.
/// </summary>
/// <remarks>
/// The renderer and object of a slot are those of the record when it was entered. Only the thread that registers writes the
/// table; a worker that culls only reads it and marks destroyed renderers.
/// </remarks>
internal sealed class RendererTable
{
    private PVSRenderer?[] m_Records = [];
    private Renderer?[] m_Renderers = [];
    private SceneObject?[] m_Objects = [];
    private Vector3[] m_Centers = [];
    private Vector3[] m_Extents = [];
    private int[] m_Indices = [];
    private bool[] m_Live = [];
    private int m_Used;
    private readonly Stack<int> m_Free = [];
    private readonly Dictionary<int, int> m_SlotOfIndex = [];

    // The renderers that were ever entered since the last clear: destroying one of them is what sends the table to look.
    private readonly HashSet<int> m_Watched = [];
    private long m_JournalRead = DestructionJournal.Count;

    /// <summary>Enters the record at its index, in place of one that was there; its renderer exists and its box is set.</summary>
    public void Set(PVSRenderer record)
    {
        if (!m_SlotOfIndex.TryGetValue(record.m_PVSIndex, out int slot))
        {
            slot = m_Free.Count > 0 ? m_Free.Pop() : Grow();
            m_SlotOfIndex.Add(record.m_PVSIndex, slot);
        }
        m_Records[slot] = record;
        m_Renderers[slot] = record.m_Renderer;
        m_Objects[slot] = record.m_Renderer!.SceneObject;
        (m_Centers[slot], m_Extents[slot]) = (record.m_Bounds.Center, record.m_Bounds.Extents);
        m_Indices[slot] = record.m_PVSIndex;
        m_Live[slot] = true;
        m_Watched.Add(record.m_Renderer!.InstanceId);
    }

    public void Remove(int pvsIndex)
    {
        if (!m_SlotOfIndex.Remove(pvsIndex, out int slot))
            return;
        (m_Records[slot], m_Renderers[slot], m_Objects[slot], m_Live[slot]) = (null, null, null, false);
        m_Free.Push(slot);
    }

    public void Clear()
    {
        Array.Clear(m_Records, 0, m_Used);
        Array.Clear(m_Renderers, 0, m_Used);
        Array.Clear(m_Objects, 0, m_Used);
        Array.Clear(m_Live, 0, m_Used);
        m_Used = 0;
        m_Free.Clear();
        m_SlotOfIndex.Clear();
        m_Watched.Clear();
        m_JournalRead = DestructionJournal.Count;
    }

    /// <summary>
    /// Marks the slots whose renderer has been destroyed since the last look. It asks each record only when the engine says
    /// that one of their renderers went, so a steady frame costs a glance at the engine's journal.
    /// </summary>
    public void ForgetDestroyed()
    {
        if (!DestructionJournal.AnyDestroyedSince(ref m_JournalRead, m_Watched))
            return;
        for (int slot = 0; slot < m_Used; slot++)
        {
            if (m_Live[slot])
                m_Live[slot] = m_Records[slot]!.m_Renderer.Exists();
        }
    }

    /// <summary>
    /// Appends, in slot order, each renderer that exists and whose box meets the planes, and those of them whose visible bit,
    /// and with <paramref name="withLod"/> also LOD-culled bit, is clear. Both halves start at the record's first byte and are
    /// equally long; a bit beyond them is not read. The slots of those to hide go to <paramref name="hideSlots"/>. Returns the
    /// highest PVS index among those in view, -1 for none, so that the caller can refuse a cull that needed such a bit.
    /// </summary>
    public int Gather(Plane[] planes, ReadOnlySpan<byte> visible, ReadOnlySpan<byte> lodCulled, bool withLod,
        List<PVSRenderer> within, List<PVSRenderer> hide, List<int> hideSlots)
    {
        int highest = -1;
        var (records, centers, extents, indices, live) = (m_Records, m_Centers, m_Extents, m_Indices, m_Live);
        for (int slot = 0; slot < m_Used; slot++)
        {
            if (!live[slot] || !PVSUtility.TestPlanesAABB(planes, centers[slot], extents[slot]))
                continue;
            var found = records[slot]!;
            within.Add(found);
            int index = indices[slot], at = index >> 3;
            highest = Math.Max(highest, index);
            if (at >= visible.Length)
                continue;
            int mask = 1 << (index & 7);
            if ((visible[at] & mask) == 0 && !(withLod && (lodCulled[at] & mask) != 0))
            {
                hide.Add(found);
                hideSlots.Add(slot);
            }
        }
        return highest;
    }

    /// <summary>
    /// Moves the object of each listed renderer that still exists to the layer, keeping the one it had; one already there is
    /// left. <paramref name="slots"/> gives each record's slot, or is empty for records that were not gathered here.
    /// </summary>
    public void Hide(List<PVSRenderer> records, List<int> slots, int cullingLayer)
    {
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            if (!Place(record, slots, i, out var target) || target.Layer == cullingLayer)
                continue;
            record.m_LastLayer = target.Layer;
            target.Layer = cullingLayer;
        }
    }

    /// <summary>Puts the object of each listed renderer that still exists back on its own layer.</summary>
    public void Restore(List<PVSRenderer> records, List<int> slots)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (Place(records[i], slots, i, out var target))
                target.Layer = records[i].m_LastLayer;
        }
    }

    // Where the slot still holds the record as it was entered, its renderer and object are read from the arrays; elsewhere,
    // as for a record that a script changed or one that the quadtree found, from the record.
    private bool Place(PVSRenderer record, List<int> slots, int at, [NotNullWhen(true)] out SceneObject? target)
    {
        int slot = slots.Count == 0 ? -1 : slots[at];
        Renderer? renderer;
        if ((uint)slot < (uint)m_Used && m_Records[slot] == record && m_Renderers[slot] == record.m_Renderer)
            (renderer, target) = (m_Renderers[slot], m_Objects[slot]);
        else
            (renderer, target) = (record.m_Renderer, record.m_Renderer?.SceneObject);
        return renderer.Exists() && target is not null;
    }

    private int Grow()
    {
        if (m_Used == m_Records.Length)
        {
            int size = Math.Max(16, m_Records.Length * 2);
            Array.Resize(ref m_Records, size);
            Array.Resize(ref m_Renderers, size);
            Array.Resize(ref m_Objects, size);
            Array.Resize(ref m_Centers, size);
            Array.Resize(ref m_Extents, size);
            Array.Resize(ref m_Indices, size);
            Array.Resize(ref m_Live, size);
        }
        return m_Used++;
    }
}
