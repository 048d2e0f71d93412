using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// The registered renderers laid out for the cull: their boxes eight to a block, tested against the frustum eight at a time,
/// their PVS indices and whether their renderers still exist in arrays by slot, so that a pass over 100,000 of them reads
/// memory in order and touches no record or renderer. A slot that is given up is the next one taken, so the slots run in the
/// order in which the index map lists its records. Hiding and restoring go through each object's place in the run's
/// <see cref="LayerBook"/> and a copy of the layer it had, so that a steady frame neither visits the objects nor writes the
/// records: a record's <see cref="PVSRenderer.m_LastLayer"/> is written only when the layer it keeps changes.
/// </summary>
/// <remarks>
/// A slot holds the record as it was entered: its renderer, object and box, and its last layer as read then. Only the thread
/// that registers writes the table, but for the flags of which renderers the cull still finds: the culling worker, under the
/// culling object's lock, keeps those up to date as renderers are destroyed, and the main thread keeps its own for hiding.
/// </remarks>
internal sealed class RendererTable
{
    // The last layer of a record that is not a layer at all, which only the object's own setter may be given, to refuse.
    private const byte NotALayer = byte.MaxValue;

    private PVSRenderer[] m_Records = [];
    private Renderer?[] m_Renderers = [];
    private SceneObject?[] m_Objects = [];
    private BoxBlock[] m_Boxes = [];
    private int[] m_Indices = [];
    private int[] m_Places = [];
    private byte[] m_LastLayers = [];
    private int m_Used;
    private readonly Stack<int> m_Free = [];
    private readonly Dictionary<int, int> m_SlotOfIndex = [];

    // One bit a slot, a byte a block: for the cull, and apart from them for hiding and restoring on the main thread.
    private byte[] m_Culled = [];
    private byte[] m_Shown = [];

    // Those that the last cull found in view, a bit each.
    private byte[] m_InView = [];

    // The renderers that were ever entered since the last clear: destroying one of them is what sends the table to look.
    private readonly HashSet<int> m_Watched = [];
    private long m_CullJournalRead = DestructionJournal.Count;
    private long m_ShownJournalRead = DestructionJournal.Count;

    /// <summary>
    /// Changes whenever a slot is given up or given to another record, so that slots marked before can be told apart from
    /// slots as they are now.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>The bytes that one bit a slot takes.</summary>
    public int Blocks => (m_Used + 7) >> 3;

    /// <summary>Enters the record at its index, in place of one that was there; its renderer exists and its box is set.</summary>
    public void Set(PVSRenderer record)
    {
        if (!m_SlotOfIndex.TryGetValue(record.m_PVSIndex, out int slot))
        {
            slot = m_Free.Count > 0 ? m_Free.Pop() : Grow();
            m_SlotOfIndex.Add(record.m_PVSIndex, slot);
        }
        var renderer = record.m_Renderer!;
        Generation++;
        (m_Records[slot], m_Renderers[slot], m_Objects[slot]) = (record, renderer, renderer.SceneObject);
        m_Boxes[slot >> 3].Set(slot & 7, record.m_Bounds.Center, record.m_Bounds.Extents);
        m_Indices[slot] = record.m_PVSIndex;
        m_Places[slot] = renderer.SceneObject.LayerPlace;
        m_LastLayers[slot] = Known(record.m_LastLayer);
        Mark(m_Culled, slot, true);
        Mark(m_Shown, slot, true);
        m_Watched.Add(renderer.InstanceId);
    }

    public void Remove(int pvsIndex)
    {
        if (!m_SlotOfIndex.Remove(pvsIndex, out int slot))
            return;
        Generation++;
        (m_Records[slot], m_Renderers[slot], m_Objects[slot]) = (null!, null, null);
        Mark(m_Culled, slot, false);
        Mark(m_Shown, slot, false);
        m_Free.Push(slot);
    }

    public void Clear()
    {
        Array.Clear(m_Records, 0, m_Used);
        Array.Clear(m_Renderers, 0, m_Used);
        Array.Clear(m_Objects, 0, m_Used);
        Array.Clear(m_Culled);
        Array.Clear(m_Shown);
        Array.Clear(m_InView);
        m_Used = 0;
        Generation++;
        m_Free.Clear();
        m_SlotOfIndex.Clear();
        m_Watched.Clear();
        m_CullJournalRead = m_ShownJournalRead = DestructionJournal.Count;
    }

    /// <summary>
    /// Marks for the cull the slots whose renderer has been destroyed since the last look. It asks each renderer only when the
    /// engine says that one of them went, so a steady frame costs a glance at the engine's journal.
    /// </summary>
    public void ForgetDestroyed() => ForgetDestroyed(ref m_CullJournalRead, m_Culled);

    /// <summary>
    /// Marks in slot order each renderer that exists and whose box meets the planes, for <see cref="ListInView"/>, and fills the
    /// lists anew with those of them whose visible bit, and with <paramref name="withLod"/> also LOD-culled bit, is clear. Both
    /// halves start at the record's first byte and are equally long; a bit beyond them is not read. The slots of those to hide
    /// go to <paramref name="hideSlots"/>. Returns the highest PVS index among those in view, -1 for none, so that the caller
    /// can refuse a cull that needed such a bit.
    /// </summary>
    public int Gather(Plane[] planes, ReadOnlySpan<byte> visible, ReadOnlySpan<byte> lodCulled, bool withLod,
        List<PVSRenderer> hide, List<int> hideSlots, out int inViewCount)
    {
        Span<Vector256<float>> lanes = stackalloc Vector256<float>[FrustumLanes.Count];
        FrustumLanes.Fill(planes, lanes);
        var records = m_Records.AsSpan();
        var (indices, culled, boxes, inView) = (m_Indices, m_Culled, m_Boxes, m_InView);

        // The lists are written over, at most one entry a slot, and cut to what was found.
        var toHide = Resize(hide, m_Used);
        var slotsToHide = Resize(hideSlots, m_Used);
        int seen = 0, hidden = 0, highest = -1;
        for (int block = 0, blocks = (m_Used + 7) >> 3; block < blocks; block++)
        {
            uint inside = culled[block] & FrustumLanes.Inside(lanes, ref boxes[block]);
            inView[block] = (byte)inside;
            seen += BitOperations.PopCount(inside);
            for (uint left = inside; left != 0; left &= left - 1)
            {
                int slot = (block << 3) + BitOperations.TrailingZeroCount(left);
                int index = indices[slot], at = index >> 3;
                highest = Math.Max(highest, index);
                if (at >= visible.Length)
                    continue;
                int mask = 1 << (index & 7);
                if ((visible[at] & mask) == 0 && !(withLod && (lodCulled[at] & mask) != 0))
                {
                    toHide[hidden] = records[slot];
                    slotsToHide[hidden++] = slot;
                }
            }
        }
        CollectionsMarshal.SetCount(hide, hidden);
        CollectionsMarshal.SetCount(hideSlots, hidden);
        inViewCount = seen;
        return highest;
    }

    /// <summary>
    /// Fills the list anew with the records that the last <see cref="Gather"/> found in view, in slot order. The table must not
    /// have changed since.
    /// </summary>
    public void ListInView(List<PVSRenderer> within)
    {
        within.Clear();
        for (int block = 0, blocks = (m_Used + 7) >> 3; block < blocks; block++)
        {
            for (uint left = m_InView[block]; left != 0; left &= left - 1)
                within.Add(m_Records[(block << 3) + BitOperations.TrailingZeroCount(left)]);
        }
    }

    /// <summary>
    /// Moves the object of each listed renderer that still exists to the layer, keeping the one it had; one already there is
    /// left. <paramref name="slots"/> gives each record's slot, or is empty for records that were not gathered here.
    /// </summary>
    public void Hide(List<PVSRenderer> records, List<int> slots, int cullingLayer)
    {
        ForgetDestroyed(ref m_ShownJournalRead, m_Shown);
        var book = LayerBook.Current;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            int slot = slots.Count == 0 ? -1 : slots[i];
            if (Holds(slot, record))
                HideSlot(slot, book, cullingLayer);
            else
                HideByRecord(record, cullingLayer);
        }
    }

    /// <summary>
    /// <see cref="Hide(List{PVSRenderer}, List{int}, int)"/> for the slots marked, one bit a slot, by a cull since which no slot
    /// has changed hands.
    /// </summary>
    public void Hide(ReadOnlySpan<byte> marked, int cullingLayer)
    {
        ForgetDestroyed(ref m_ShownJournalRead, m_Shown);
        var book = LayerBook.Current;
        for (int block = 0; block < marked.Length; block++)
        {
            for (uint left = marked[block]; left != 0; left &= left - 1)
                HideSlot((block << 3) + BitOperations.TrailingZeroCount(left), book, cullingLayer);
        }
    }

    /// <summary>Puts the object of each listed renderer that still exists back on its own layer.</summary>
    public void Restore(List<PVSRenderer> records, List<int> slots)
    {
        ForgetDestroyed(ref m_ShownJournalRead, m_Shown);
        var book = LayerBook.Current;
        for (int i = 0; i < records.Count; i++)
        {
            var record = records[i];
            int slot = slots.Count == 0 ? -1 : slots[i];
            if (Holds(slot, record))
                RestoreSlot(slot, book);
            else if (record.m_Renderer.Exists() && record.m_Renderer.SceneObject is { } target)
                target.Layer = record.m_LastLayer;
        }
    }

    /// <summary>
    /// <see cref="Restore(List{PVSRenderer}, List{int})"/> for slots marked as <see cref="Hide(ReadOnlySpan{byte}, int)"/>
    /// takes them.
    /// </summary>
    public void Restore(ReadOnlySpan<byte> marked)
    {
        ForgetDestroyed(ref m_ShownJournalRead, m_Shown);
        var book = LayerBook.Current;
        for (int block = 0; block < marked.Length; block++)
        {
            for (uint left = marked[block]; left != 0; left &= left - 1)
                RestoreSlot((block << 3) + BitOperations.TrailingZeroCount(left), book);
        }
    }

    /// <summary>Fills the lists anew with the records of the marked slots and the slots themselves, in slot order.</summary>
    public void List(ReadOnlySpan<byte> marked, List<PVSRenderer> records, List<int> slots)
    {
        records.Clear();
        slots.Clear();
        for (int block = 0; block < marked.Length; block++)
        {
            for (uint left = marked[block]; left != 0; left &= left - 1)
            {
                int slot = (block << 3) + BitOperations.TrailingZeroCount(left);
                records.Add(m_Records[slot]);
                slots.Add(slot);
            }
        }
    }

    /// <summary>Marks the slots, one bit each, in bytes enough for every slot of the table, cleared first.</summary>
    public void MarkAll(List<int> slots, ref byte[] marked)
    {
        if (marked.Length < Blocks)
            marked = new byte[m_Records.Length >> 3];
        Array.Clear(marked, 0, Blocks);
        foreach (int slot in slots)
            Mark(marked, slot, true);
    }

    private static byte Known(int layer) => layer is >= 0 and < Layers.Count ? (byte)layer : NotALayer;

    private static bool IsMarked(byte[] bits, int slot) => (bits[slot >> 3] & (1 << (slot & 7))) != 0;

    private static void Mark(byte[] bits, int slot, bool on)
    {
        if (on)
            bits[slot >> 3] |= (byte)(1 << (slot & 7));
        else
            bits[slot >> 3] &= (byte)~(1 << (slot & 7));
    }

    private static Span<T> Resize<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }

    // The record is read only where its last layer is, which a steady frame does not need: reading each hidden record would cost
    // as much as the rest of the hiding. Both are part of the loops that call them, which run once a hidden renderer.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void HideSlot(int slot, LayerBook book, int cullingLayer)
    {
        if (!IsMarked(m_Shown, slot))
            return;
        int place = m_Places[slot];
        int layer = place >= 0 ? book[place] : m_Objects[slot]!.Layer;
        if (layer == cullingLayer)
        {
            // It keeps the last layer its record gives.
            m_LastLayers[slot] = Known(m_Records[slot].m_LastLayer);
            return;
        }
        if (m_LastLayers[slot] != layer)
            (m_LastLayers[slot], m_Records[slot].m_LastLayer) = ((byte)layer, layer);
        if (place >= 0)
            book[place] = cullingLayer;
        else
            m_Objects[slot]!.Layer = cullingLayer;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RestoreSlot(int slot, LayerBook book)
    {
        if (!IsMarked(m_Shown, slot))
            return;
        (int place, byte last) = (m_Places[slot], m_LastLayers[slot]);
        if (place >= 0 && last != NotALayer)
            book[place] = last;
        else
            m_Objects[slot]!.Layer = last != NotALayer ? last : m_Records[slot].m_LastLayer;
    }

    private bool Holds(int slot, PVSRenderer record) => (uint)slot < (uint)m_Used && m_Records[slot] == record;

    // A record that the quadtree found, or one that no longer holds the slot it was gathered in, is hidden as it stands now.
    // Where it is still entered, the table takes the last layer it was given.
    private void HideByRecord(PVSRenderer record, int cullingLayer)
    {
        if (!record.m_Renderer.Exists() || record.m_Renderer.SceneObject is not { } target || target.Layer == cullingLayer)
            return;
        record.m_LastLayer = target.Layer;
        target.Layer = cullingLayer;
        if (m_SlotOfIndex.TryGetValue(record.m_PVSIndex, out int slot) && m_Records[slot] == record)
            m_LastLayers[slot] = Known(record.m_LastLayer);
    }

    private void ForgetDestroyed(ref long journalRead, byte[] bits)
    {
        if (!DestructionJournal.AnyDestroyedSince(ref journalRead, m_Watched))
            return;
        for (int slot = 0; slot < m_Used; slot++)
        {
            if (IsMarked(bits, slot) && !m_Renderers[slot].Exists())
                Mark(bits, slot, false);
        }
    }

    private int Grow()
    {
        if (m_Used == m_Records.Length)
        {
            int size = Math.Max(16, m_Records.Length * 2);
            Array.Resize(ref m_Records, size);
            Array.Resize(ref m_Renderers, size);
            Array.Resize(ref m_Objects, size);
            Array.Resize(ref m_Indices, size);
            Array.Resize(ref m_Places, size);
            Array.Resize(ref m_LastLayers, size);
            Array.Resize(ref m_Boxes, size >> 3);
            Array.Resize(ref m_Culled, size >> 3);
            Array.Resize(ref m_Shown, size >> 3);
            Array.Resize(ref m_InView, size >> 3);
        }
        return m_Used++;
    }

    /// <summary>The centres and half sizes of eight slots' boxes, axis by axis, as the frustum test reads them.</summary>
    internal struct BoxBlock
    {
        public Vector256<float> CenterX, CenterY, CenterZ, ExtentX, ExtentY, ExtentZ;

        public void Set(int lane, Vector3 center, Vector3 extents)
        {
            CenterX = CenterX.WithElement(lane, center.X);
            CenterY = CenterY.WithElement(lane, center.Y);
            CenterZ = CenterZ.WithElement(lane, center.Z);
            ExtentX = ExtentX.WithElement(lane, extents.X);
            ExtentY = ExtentY.WithElement(lane, extents.Y);
            ExtentZ = ExtentZ.WithElement(lane, extents.Z);
        }
    }
}
