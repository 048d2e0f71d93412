namespace Halcyo.Engine;

/// <summary>
/// Something that cameras draw with one material for each sub-mesh; further materials draw the last sub-mesh again.
/// </summary>
public abstract partial class Renderer : Component
{
    private PropertyBlock? m_Block;

    [Stored] public int SortingLayer { get; set; }

    [Stored] public int SortingOrder { get; set; }

    /// <summary>For whoever gathers shadow casters; cameras pay no attention to it.</summary>
    [Stored] public bool CastsShadows { get; set; } = true;

    /// <summary>The box in the world around what is drawn.</summary>
    public Bounds Bounds => TryGetBounds(out var bounds) ? bounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>The matrix that the mesh of <see cref="GetMesh"/> is drawn with.</summary>
    protected virtual Matrix4x4 MeshToWorld => Transform.LocalToWorld;

    /// <summary>Copies the block; null removes it.</summary>
    public void SetPropertyBlock(PropertyBlock? block) => (m_Block ??= new PropertyBlock()).CopyFrom(block);

    public void GetPropertyBlock(PropertyBlock block) => block.CopyFrom(m_Block);

    /// <summary>False when there is nothing to draw.</summary>
    protected internal abstract bool TryGetBounds(out Bounds bounds);

    /// <summary>The mesh as <see cref="Camera.Current"/> is to see it.</summary>
    protected abstract Mesh? GetMesh();

    internal void Draw(Material material, int slot, int pass, Shader? replacement)
    {
        if (!this.Exists() || GetMesh() is not { } mesh)
            return;
        var call = new DrawCall(mesh, Math.Min(slot, mesh.SubMeshCount - 1), MeshToWorld, material);
        (call.Block, call.Bones, call.Replacement) = (m_Block, PrepareBones(), replacement);
        if (LightmapIndex >= 0)
            (call.Block, call.Keywords) = WithLightmap(m_Block);
        Drawing.Draw(call, pass);
    }

    private protected virtual GpuBones? PrepareBones() => null;
}
