namespace Halcyo.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshHolder : Component
{
    private Mesh? m_Mesh;
    private Mesh? m_OwnMesh;

    /// <summary>The mesh as other objects may use it too.</summary>
    [Stored]
    public Mesh? SharedMesh
    {
        get => m_Mesh.OrNull();
        set => (m_Mesh = value)?.EnsureLoaded();
    }

    /// <summary>The mesh as this object's own: copied, or made empty, when it is first read.</summary>
    public Mesh Mesh
    {
        get
        {
            if (m_OwnMesh.Exists() && m_OwnMesh == m_Mesh)
                return m_OwnMesh;
            m_OwnMesh = new Mesh { Name = $"{SharedMesh?.Name ?? Name} (own)" };
            if (SharedMesh is { } shared)
                m_OwnMesh.CopyFrom(shared);
            return m_Mesh = m_OwnMesh;
        }
        set => SharedMesh = m_OwnMesh = value;
    }
}
