using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// The triangles of a mesh. Colliders that share a mesh share its search tree; one that no collider holds any more is
/// refilled for the mesh's new triangles, so a mesh that a script rebuilds and assigns again costs no new tree.
/// </summary>
public sealed class MeshCollider : Collider
{
    private static readonly ConditionalWeakTable<Mesh, SortedMesh> s_Sorted = [];

    private TriangleTree? m_Tree;

    /// <summary>After changing the mesh, assign it again: until then the collider keeps the triangles it had.</summary>
    [Stored]
    public Mesh? SharedMesh
    {
        get;
        set
        {
            LetGo();
            Set(ref field, value);
        }
    }

    /// <summary>A convex collider is solid, so what lies wholly inside touches it. Any other is only a surface.</summary>
    [Stored]
    public bool IsConvex { get; set => Set(ref field, value); }

    internal override bool Refit()
    {
        var toWorld = Transform.LocalToWorld;
        m_Tree ??= SharedMesh.Exists() ? TreeOf(SharedMesh) : null;
        if (m_Tree is not { Triangles.Length: > 0 })
            return false;

        ((MeshVolume)Volume).Place(m_Tree, toWorld, IsConvex);
        return true;
    }

    protected override void OnDestroy()
    {
        LetGo();
        base.OnDestroy();
    }

    private protected override Volume CreateVolume() => new MeshVolume(this);

    /// <summary>The tree of the mesh as it is now, made or refilled when the mesh has changed since.</summary>
    private static TriangleTree TreeOf(Mesh mesh)
    {
        if (!s_Sorted.TryGetValue(mesh, out var sorted))
            s_Sorted.Add(mesh, sorted = new());
        if (sorted.Tree is null || sorted.Version != mesh.Version)
        {
            // A collider that was not given the mesh again keeps the triangles it had, so a tree still held stays as it is.
            if (sorted.Tree is null || sorted.Holders > 0)
                (sorted.Tree, sorted.Holders) = (new TriangleTree([]), 0);
            sorted.Tree.Refill(new MeshTriangles(mesh));
            sorted.Version = mesh.Version;
        }

        sorted.Holders++;
        return sorted.Tree;
    }

    private void LetGo()
    {
        if (m_Tree is not null && SharedMesh is { } mesh && s_Sorted.TryGetValue(mesh, out var sorted) && sorted.Tree == m_Tree)
            sorted.Holders--;
        m_Tree = null;
    }

    private sealed class SortedMesh
    {
        public TriangleTree? Tree;
        public int Version;

        /// <summary>The colliders that hold <see cref="Tree"/>.</summary>
        public int Holders;
    }

    /// <summary>The triangles of every sub-mesh made of triangles.</summary>
    private readonly ref struct MeshTriangles(Mesh mesh) : ITriangleSource
    {
        public int Count => mesh.TriangleCount;

        public void CopyTo(Span<Triangle> triangles)
        {
            var vertices = mesh.Vertices;
            for (int subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            {
                if (mesh.GetTopology(subMesh) != Topology.Triangles)
                    continue;
                var indices = mesh.GetIndices(subMesh);
                Triangle.FromIndices(vertices[mesh.GetBaseVertex(subMesh)..], indices, triangles);
                triangles = triangles[(indices.Length / 3)..];
            }
        }
    }
}
