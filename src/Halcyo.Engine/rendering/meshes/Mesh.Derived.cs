/*
 * Derives the bounds and the normals from the vertices and indices that the mesh holds. Both
 * methods read VertexCount first, which loads the data, and only then touch the lists directly.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public sealed partial class Mesh
{
    public void RecalculateBounds()
    {
        // Starting at the first vertex keeps the origin out: x values of 3 and 5 give 3 to 5, not
        // 0 to 5. An empty mesh gets an empty box at the origin.
        var min = VertexCount > 0 ? m_Vertices[0] : Vector3.Zero;
        var max = min;
        foreach (var vertex in Vertices)
            (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Gives each vertex the mean normal of its triangles, weighted by their areas.</summary>
    public void RecalculateNormals()
    {
        CollectionsMarshal.SetCount(m_Normals, VertexCount);
        var normals = CollectionsMarshal.AsSpan(m_Normals);
        // SetCount keeps old entries, which would otherwise be added to the sums.
        normals.Clear();
        for (int subMesh = 0; subMesh < SubMeshCount; subMesh++)
        {
            if (GetTopology(subMesh) != Topology.Triangles)
                continue;
            var indices = GetIndices(subMesh);
            int first = GetBaseVertex(subMesh);
            for (int i = 0; i < indices.Length; i += 3)
            {
                var (a, b, c) = (first + indices[i], first + indices[i + 1], first + indices[i + 2]);
                // The cross product is twice as long as the triangle's area, which gives the
                // weighting.
                var normal = Vector3.Cross(m_Vertices[b] - m_Vertices[a], m_Vertices[c] - m_Vertices[a]);
                normals[a] += normal;
                normals[b] += normal;
                normals[c] += normal;
            }
        }

        // Small triangles give sums far below the length that Normalized takes for zero.
        foreach (ref var normal in normals)
            normal = Unit(normal);
        // The normals were written without Fill, so the change must be reported here.
        MarkChanged();
    }
}
