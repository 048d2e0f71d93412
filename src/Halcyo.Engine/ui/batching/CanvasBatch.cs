/*
 * Gathers graphics that share a key into one mesh and draws them with a single call. While
 * sorting, CanvasBatcher opens a batch with Begin, tests it with HasRoomFor and Overlaps, and
 * passes each placed item to Add; Fill then writes the mesh if anything changed, and Draw submits
 * it. The claims count the members confirmed in the current sort. Members past that count are left
 * over from the sort before, until a differing Add or the next Fill drops them.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>One draw call: the meshes of graphics with the same key, in canvas space.</summary>
internal sealed class CanvasBatch(int place) : IDisposable
{
    // A batch is refilled whole, so its size bounds what a change to one graphic costs.
    private const int MostVertices = 4096;

    // Members are grouped under common bounds, so that an overlap test skips most of them.
    private const int GroupSize = 16;

    // Neighbours that only touch do not overlap, whatever rounding says.
    private const float TouchTolerance = 0.01f;

    private static readonly int s_MainTexture = Shader.IdOf("_MainTex");
    private static readonly int s_AlphaTexture = Shader.IdOf("_AlphaTex");
    private static readonly int s_ClipRect = Shader.IdOf("_ClipRect");
    private static readonly int s_ClipSoftness = Shader.IdOf("_ClipSoftness");
    /// <summary>
    /// Stands in for a missing clip, so the clip property is set for unclipped graphics too.
    /// </summary>
    private static readonly Rect s_Everywhere = new(-1e9f, -1e9f, 2e9f, 2e9f);

    private readonly Mesh m_Mesh = new() { Name = "Canvas batch", IsDynamic = true, HideFlags = HideFlags.HiddenAndKept };
    private readonly PropertyBlock m_Properties = new();
    private readonly List<CanvasItem> m_Members = [];
    private readonly List<Vector4> m_Claims = [];
    /// <summary>
    /// One union of claims for each run of GroupSize entries in m_Claims, the last run possibly
    /// shorter.
    /// </summary>
    private readonly List<Vector4> m_GroupClaims = [];
    private int m_VertexCount;
    private bool m_IsDirty;

    /// <summary>Batches are drawn in this order.</summary>
    public int Index => place;

    public BatchKey Key { get; private set; }

    /// <summary>Starts over. The former members stay listed, so that the same ones coming again need no refill.</summary>
    public void Begin(BatchKey key)
    {
        m_Claims.Clear();
        m_GroupClaims.Clear();
        m_VertexCount = 0;
        if (key == Key)
            return;

        Key = key;
        var clip = key.Clip ?? s_Everywhere;
        // Textures are set only when the key has them, so without this a former key's texture
        // would linger.
        m_Properties.Clear();
        m_Properties.SetVector(s_ClipRect, new Vector4(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        m_Properties.SetVector(s_ClipSoftness, new Vector4(key.Softness, 0f, 0f));
        if (key.Texture is not null)
            m_Properties.SetTexture(s_MainTexture, key.Texture);
        if (key.Alpha is not null)
            m_Properties.SetTexture(s_AlphaTexture, key.Alpha);
    }

    public void Empty()
    {
        // The default key also lets go of the material and textures. No dirty mark is needed,
        // because the next Add finds no member at its place and sets it.
        Begin(default);
        m_Members.Clear();
    }

    /// <summary>
    /// The limit is inclusive: 4000 vertices take 96 more, but not 97. A newly opened batch is not
    /// asked, so an item larger than the limit still gets a batch.
    /// </summary>
    public bool HasRoomFor(CanvasItem item) => m_VertexCount + item.Vertices.Length <= MostVertices;

    public void Add(CanvasItem item)
    {
        // The claim count is the place this item takes. If A, B, C become A, C, then A matches at
        // 0, but C meets B at 1, so B and C are dropped, C is added and the mesh must be refilled.
        int index = m_Claims.Count;
        if (index == m_Members.Count || m_Members[index] != item)
        {
            DropMembersFrom(index);
            m_Members.Add(item);
            m_IsDirty = true;
        }
        m_IsDirty |= item.HasNewLook;
        m_VertexCount += item.Vertices.Length;

        // With the upper corner negated, a union is a minimum and an overlap one comparison.
        var bounds = item.Claim = item.Bounds;
        var claim = new Vector4(bounds.XMin, bounds.YMin, -bounds.XMax, -bounds.YMax);
        m_Claims.Add(claim);
        if (index % GroupSize == 0)
            m_GroupClaims.Add(claim);
        else
            m_GroupClaims[^1] = Vector4.MinNative(m_GroupClaims[^1], claim);
    }

    public bool Overlaps(Rect bounds)
    {
        // A claim from 0 to 10 against bounds from 10 to 20 gives -10 < -10.01 on the upper side,
        // which is false, so touching edges pass.
        var limit = new Vector4(bounds.XMax, bounds.YMax, -bounds.XMin, -bounds.YMin) - new Vector4(TouchTolerance);
        var claims = CollectionsMarshal.AsSpan(m_Claims);
        var groups = CollectionsMarshal.AsSpan(m_GroupClaims);
        for (int group = groups.Length - 1; group >= 0; group--)
        {
            // A union is nowhere greater than its members' claims, so when it fails the test they
            // all fail. When it passes, the gap between members may still be free, hence the inner
            // loop.
            if (!Vector4.LessThanAll(groups[group], limit))
                continue;
            foreach (var claim in claims[(group * GroupSize)..Math.Min(claims.Length, (group + 1) * GroupSize)])
            {
                if (Vector4.LessThanAll(claim, limit))
                    return true;
            }
        }
        return false;
    }

    public void MarkDirty() => m_IsDirty = true;

    public void Fill()
    {
        // Must come before the dirty test: a sort that only lost members at the end is noticed
        // here.
        DropMembersFrom(m_Claims.Count);
        if (!m_IsDirty)
            return;
        m_IsDirty = false;
        CanvasUpdates.RebuildCount++;

        var (vertexCount, indexCount) = (0, 0);
        foreach (var member in m_Members)
            (vertexCount, indexCount) = (vertexCount + member.Vertices.Length, indexCount + member.Indices.Length);

        var buffers = EngineRun.Get<CanvasMeshBuffers>();
        // The lists are shared scratch space and Sized does not clear them, so old values stay
        // wherever a member writes nothing.
        var positions = Sized(buffers.Positions, vertexCount);
        var colors = Sized(buffers.Colors, vertexCount);
        var uvs = Sized(buffers.Uvs, vertexCount);
        var secondUvs = Sized(buffers.SecondUvs, vertexCount);
        var indices = Sized(buffers.Indices, indexCount);
        var (first, next) = (0, 0);
        foreach (var member in m_Members)
        {
            member.Write(positions[first..], colors[first..], uvs[first..], secondUvs[first..]);
            // A member's indices count from its own first vertex. After a member with 4 vertices,
            // the next one's index 0 becomes 4.
            foreach (int index in member.Indices)
                indices[next++] = first + index;
            first += member.Vertices.Length;
        }

        m_Mesh.SetVertices(positions);
        m_Mesh.SetColors(colors);
        m_Mesh.SetUvs(0, uvs);
        m_Mesh.SetUvs(1, secondUvs);
        m_Mesh.SetTriangles(indices, recalculateBounds: false);
    }

    public void Draw(in Matrix4x4 canvasToWorld)
    {
        if (Key.Material.Exists())
            Drawing.DrawNow(m_Mesh, canvasToWorld, Key.Material, 0, -1, m_Properties);
    }

    public void Dispose() => m_Mesh.Destroy();

    private void DropMembersFrom(int index)
    {
        // Compared before the removal, which would make the two equal; an earlier dirty mark is
        // kept.
        m_IsDirty |= index < m_Members.Count;
        m_Members.RemoveRange(index, m_Members.Count - index);
    }

    private static Span<T> Sized<T>(List<T> list, int count)
    {
        CollectionsMarshal.SetCount(list, count);
        return CollectionsMarshal.AsSpan(list);
    }
}
