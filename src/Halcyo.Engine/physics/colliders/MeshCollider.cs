using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>The triangles of a mesh. Colliders that share a mesh share its search tree.</summary>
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
            m_Tree = null;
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

    private protected override Volume CreateVolume() => new MeshVolume(this);

    private static TriangleTree TreeOf(Mesh mesh)
    {
        if (s_Sorted.TryGetValue(mesh, out var sorted) && sorted.Version == mesh.Version)
            return sorted.Tree;

        var tree = new TriangleTree(Triangle.FromIndices(mesh.Vertices, mesh.GetTriangles()));
        s_Sorted.AddOrUpdate(mesh, new(mesh.Version, tree));
        return tree;
    }

    private sealed record SortedMesh(int Version, TriangleTree Tree);
}
