/*
 * Draws and measures the mesh that GetMesh finds in the holder; without one, nothing is drawn.
 */
namespace Halcyo.Engine;

/// <summary>Draws the mesh of its object's <see cref="MeshHolder"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshHolder? m_Holder;

    protected internal override bool TryGetBounds(out Bounds bounds)
    {
        var mesh = GetMesh();
        bounds = mesh?.Bounds.Transformed(Transform.LocalToWorld) ?? default;
        return mesh is not null;
    }

    protected override Mesh? GetMesh()
    {
        // Searches again only while no living holder is kept.
        if (!m_Holder.Exists())
            m_Holder = GetComponent<MeshHolder>();
        return m_Holder?.SharedMesh;
    }
}
