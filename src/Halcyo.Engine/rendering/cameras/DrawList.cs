/*
 * Collects what a camera is to draw, sorts it and issues the draws. Begin must come first, since
 * the adds measure distance from the eye it stores; then come the adds, Sort and the draw passes,
 * and Clear empties the lists. Each add stores an Item, while a small Key with its sort values and
 * its index goes to the opaque or the transparent list by queue. Both passes run through Draw,
 * which hands runs of instanced material to DrawInstanced and the rest to a renderer, a submitted
 * mesh or a custom drawable.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>What one camera draws, sorted: opaque things by material and near to far, transparent ones far to near.</summary>
internal sealed class DrawList
{
    private readonly List<Item> m_Items = [];
    private readonly List<Key> m_Opaque = [];
    private readonly List<Key> m_Transparent = [];
    /// <summary>
    /// Only meaningful within one DrawInstanced call; the lists it points to are kept in
    /// m_BatchLists for reuse.
    /// </summary>
    private readonly Dictionary<(Mesh Mesh, int SubMesh), List<Renderer>> m_Batches = [];
    private readonly List<List<Renderer>> m_BatchLists = [];
    private Vector3 m_Eye;
    private Vector3? m_ViewAxis;

    public void Begin(Camera camera)
    {
        var toWorld = camera.CameraToWorld;
        m_Eye = toWorld.Translation;
        m_ViewAxis = camera.IsOrthographic ? -toWorld.Z.XYZ : null;
    }

    public void Add(Renderer renderer, Vector3 center)
    {
        var materials = renderer.MaterialSlots;
        for (int slot = 0; slot < materials.Length; slot++)
        {
            if (materials[slot] is { } material && material.Exists())
                Add(new Item(renderer, material, slot),
                    new DrawOrder(material.Queue, renderer.SortingLayer, renderer.SortingOrder, center));
        }
    }

    /// <summary>
    /// The index is only looked up in SubmittedMesh.All when drawing, so that list must keep its
    /// order until then.
    /// </summary>
    public void AddSubmitted(int index, Material material, Vector3 center) =>
        Add(new Item(null, material, index), new DrawOrder(material.Queue, 0, 0, center));

    public void Add(ICameraDrawable drawable, DrawOrder order) => Add(new Item(drawable, null, 0), order);

    public void Sort()
    {
        CollectionsMarshal.AsSpan(m_Opaque).Sort();
        CollectionsMarshal.AsSpan(m_Transparent).Sort();
    }

    public void DrawOpaque(Camera camera, (Shader? Shader, string Tag) replacement) => Draw(m_Opaque, camera, replacement);

    public void DrawTransparent(Camera camera) => Draw(m_Transparent, camera, camera.Replacement);

    public void Clear()
    {
        m_Items.Clear();
        m_Opaque.Clear();
        m_Transparent.Clear();
    }

    private void Add(Item item, DrawOrder order)
    {
        var offset = order.Position - m_Eye;
        // An orthographic camera measures along its view axis, where a value may be negative;
        // otherwise the squared length orders just as the length would and saves a root.
        uint distance = InOrder(m_ViewAxis is { } axis ? Vector3.Dot(offset, axis) : offset.LengthSquared());
        // Layer, order and queue take sixteen bits each, so a difference in layer outweighs any in
        // order, and order any in queue. The lowest sixteen stay free for the material.
        ulong group = InOrder(order.SortingLayer) << 48 | InOrder(order.SortingOrder) << 32 | InOrder(order.Queue) << 16;
        // Opaque keys add the low bits of the material's id, which brings things of one material
        // together; inverting the distance puts far things first among the transparent keys.
        if (order.Queue <= RenderQueue.LastOpaque)
            m_Opaque.Add(new Key(group | (ushort)(item.Material?.InstanceId ?? 0), distance, m_Items.Count));
        else
            m_Transparent.Add(new Key(group, ~distance, m_Items.Count));
        m_Items.Add(item);
    }

    private void Draw(List<Key> keys, Camera camera, (Shader? Shader, string Tag) replacement)
    {
        // With a replacement shader, instancing and custom drawables are left out, and a non-empty
        // tag limits the draws to materials whose value for it equals the shader's.
        var shader = replacement.Shader.Exists() ? replacement.Shader : null;
        for (int at = 0; at < keys.Count; at++)
        {
            var key = keys[at];
            var (source, material, index) = m_Items[key.Index];
            if (shader is null && material is { EnableInstancing: true } && GraphicsInfo.SupportsInstancing
                && source is Renderer { InstancedMesh: not null })
            {
                // The result is the first key past the run, and the loop adds one: a run over keys
                // 4 to 6 returns 7, so this sets 6 and the loop goes on at 7.
                at = DrawInstanced(keys, at) - 1;
                continue;
            }
            if (material is null)
            {
                if (shader is null)
                    DrawCustom((ICameraDrawable)source!, camera);
                continue;
            }
            if (shader is not null && replacement.Tag.Length > 0
                && (material.GetTag(replacement.Tag) is not { } value || value != shader.GetTag(replacement.Tag)))
                continue;

            // With a material, the source is a renderer or nothing, so no type test is needed on the way to each draw.
            if (source is not null)
                Unsafe.As<Renderer>(source).Draw(material, index, Drawing.AllPasses, shader);
            else
                Drawing.Draw(SubmittedMesh.All[index].Call with { Replacement = shader }, Drawing.AllPasses);
        }
    }

    /// <summary>
    /// Draws the run of keys from <paramref name="first"/> that share its material, a batch for each mesh and slot, and returns
    /// where the run ends. Opaque things of one material need no order among themselves.
    /// </summary>
    private int DrawInstanced(List<Key> keys, int first)
    {
        var material = m_Items[keys[first].Index].Material!;
        int end = first;
        // The group holds just sixteen bits of the id, so ids 5 and 65541 share one; comparing the
        // material itself keeps them apart.
        while (end < keys.Count && keys[end].Group == keys[first].Group && m_Items[keys[end].Index].Material == material)
            end++;
        m_Batches.Clear();
        for (int at = first; at < end; at++)
        {
            var (source, _, slot) = m_Items[keys[at].Index];
            var renderer = (Renderer)source!;
            if (renderer.InstancedMesh is not { } mesh)
            {
                renderer.Draw(material, slot, Drawing.AllPasses, null);
                continue;
            }
            // Slots past the last submesh draw the last one: slot 3 of a mesh with two submeshes
            // joins the batch of submesh 1.
            var batch = (mesh, Math.Min(slot, mesh.SubMeshCount - 1));
            if (!m_Batches.TryGetValue(batch, out var members))
            {
                // The number of batches so far is also the index of the next unused list. Lists
                // are cleared after their draw, so a reused one starts empty.
                members = m_BatchLists.Count > m_Batches.Count ? m_BatchLists[m_Batches.Count] : NewBatchList();
                m_Batches[batch] = members;
            }
            members.Add(renderer);
        }
        foreach (var ((mesh, subMesh), members) in m_Batches)
        {
            if (members.Count == 1)
                members[0].Draw(material, subMesh, Drawing.AllPasses, null);
            else
                Drawing.DrawInstances(mesh, subMesh, material, CollectionsMarshal.AsSpan(members));
            members.Clear();
        }
        return end;
    }

    private List<Renderer> NewBatchList()
    {
        m_BatchLists.Add([]);
        return m_BatchLists[^1];
    }

    private static void DrawCustom(ICameraDrawable drawable, Camera camera)
    {
        Log.Guard(static state => state.drawable.Draw(state.camera), (drawable, camera));
        // Reset here so that a clip set by the drawable does not carry over to whatever is drawn
        // next.
        Drawing.Scissor = null;
    }

    /// <summary>
    /// Clamps to the range of a short and shifts it to start at 0, so that unsigned comparison
    /// keeps the order: -1 gives 32767, 0 gives 32768, and 40000 is clamped and gives 65535.
    /// </summary>
    private static ulong InOrder(int value) => (ulong)(Math.Clamp(value, short.MinValue, short.MaxValue) - short.MinValue);

    /// <summary>
    /// Makes floats comparable as unsigned numbers: negative ones have their bits inverted, the
    /// others get the top bit. So -2, -1, 0 and 1 become 0x3FFFFFFF, 0x407FFFFF, 0x80000000 and
    /// 0xBF800000.
    /// </summary>
    private static uint InOrder(float value) =>
        BitConverter.SingleToUInt32Bits(value) is var bits && value < 0f ? ~bits : bits | 1u << 31;

    /// <summary>
    /// A renderer with a material slot, a submitted mesh (no source) with its index, or a drawable (no material).
    /// </summary>
    private readonly record struct Item(object? Source, Material? Material, int Index);

    private readonly record struct Key(ulong Group, uint Distance, int Index) : IComparable<Key>
    {
        /// <summary>
        /// Ties fall back to the order of adding, since the span sort is not stable by itself.
        /// Indices are not negative, so the subtraction cannot overflow.
        /// </summary>
        public int CompareTo(Key other) =>
            Group != other.Group ? Group.CompareTo(other.Group)
            : Distance != other.Distance ? Distance.CompareTo(other.Distance)
            : Index - other.Index;
    }
}
