/*
 * Manages the index lists and checks indices before they are stored. Access to a part goes through
 * GetSubMesh, which loads the data and tests the index against the count, not the list, as the
 * list may hold spare parts. Vertices must be set before the indices that refer to them.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public sealed partial class Mesh
{
    private int m_SubMeshCount = 1;

    public int SubMeshCount
    {
        get => m_SubMeshCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            while (Loaded(m_SubMeshes).Count < value)
                m_SubMeshes.Add(new SubMesh());
            // Dropped parts are emptied while the old count still lets GetSubMesh reach them.
            // Going from 3 to 1 empties parts 1 and 2, so they come back empty if the count grows
            // again.
            for (int i = value; i < m_SubMeshCount; i++)
                SetTriangles([], i, recalculateBounds: false);
            m_SubMeshCount = value;
            MarkChanged();
        }
    }

    public int TriangleCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < SubMeshCount; i++)
                count += GetTopology(i) == Topology.Triangles ? GetIndexCount(i) / 3 : 0;
            return count;
        }
    }

    /// <summary>Front faces wind clockwise. The vertices must have been set before.</summary>
    public void SetTriangles(ReadOnlySpan<int> indices, int subMesh = 0, int baseVertex = 0, bool recalculateBounds = true) =>
        SetIndices(indices, Topology.Triangles, subMesh, baseVertex, recalculateBounds);

    public void SetIndices(
        ReadOnlySpan<int> indices, Topology topology, int subMesh = 0, int baseVertex = 0, bool recalculateBounds = true)
    {
        // All checks come before the first write, so a rejected call leaves the sub-mesh as it
        // was.
        var part = GetSubMesh(subMesh);
        ArgumentOutOfRangeException.ThrowIfNegative(baseVertex);
        if (indices.Length % (topology == Topology.Triangles ? 3 : 2) != 0)
            throw new ArgumentException($"Mesh \"{Name}\": {indices.Length} indices do not make whole {topology}.");
        long needed = 0;
        // Index 5 with base vertex 10 needs 16 vertices. As a uint, -1 becomes 4294967295 and
        // fails the check below; the sum is a long, so it cannot overflow. No indices need no
        // vertices.
        foreach (int index in indices)
            needed = Math.Max(needed, (uint)index + 1L + baseVertex);
        if (needed > VertexCount)
            throw new ArgumentException($"Mesh \"{Name}\": an index lies outside its {VertexCount} vertices.");

        // Fill copies into the list's existing memory and marks the mesh as changed.
        Fill(part.Indices, indices);
        (part.Topology, part.BaseVertex, part.VerticesNeeded) = (topology, baseVertex, (int)needed);
        // The bounds cover all vertices, not just the indexed ones, so a caller that sets several
        // sub-meshes can leave this to the last.
        if (recalculateBounds)
            RecalculateBounds();
    }

    /// <summary>The indices as they are stored, without the base vertex.</summary>
    public ReadOnlySpan<int> GetIndices(int subMesh = 0) => CollectionsMarshal.AsSpan(GetSubMesh(subMesh).Indices);

    public int GetIndexCount(int subMesh = 0) => GetSubMesh(subMesh).Indices.Count;

    public int GetBaseVertex(int subMesh = 0) => GetSubMesh(subMesh).BaseVertex;

    public Topology GetTopology(int subMesh = 0) => GetSubMesh(subMesh).Topology;

    /// <summary>A copy of one sub-mesh's indices with its base vertex added.</summary>
    public int[] GetTriangles(int subMesh) => [.. GetSubMesh(subMesh).Indices.Select(index => index + GetBaseVertex(subMesh))];

    /// <summary>A copy of the triangles of all sub-meshes, as indices into <see cref="Vertices"/>.</summary>
    public int[] GetTriangles() =>
        [.. Enumerable.Range(0, SubMeshCount).Where(i => GetTopology(i) == Topology.Triangles).SelectMany(GetTriangles)];

    /// <summary>
    /// The cast makes a negative index fail the same comparison as one that is too large.
    /// </summary>
    internal SubMesh GetSubMesh(int index) => (uint)index < m_SubMeshCount
        ? Loaded(m_SubMeshes)[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"Mesh \"{Name}\" has no sub-mesh {index}.");
}
