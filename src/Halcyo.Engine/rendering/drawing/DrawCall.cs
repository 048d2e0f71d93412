namespace Halcyo.Engine;

/// <summary>One sub-mesh with everything that it is drawn with.</summary>
internal struct DrawCall(Mesh mesh, int subMesh, Matrix4x4 localToWorld, Material material)
{
    public readonly Mesh Mesh = mesh;
    public readonly int SubMesh = subMesh;
    public readonly Matrix4x4 LocalToWorld = localToWorld;
    public readonly Material Material = material;
    public ShaderValues? Block;
    public GpuBones? Bones;

    /// <summary>Keywords that the renderer turns on for itself, beside the material's: those of its baked lightmap.</summary>
    public int[]? Keywords;

    /// <summary>Drawn in place of the material's shader, with the material's values.</summary>
    public Shader? Replacement;

    public bool IsBlit;

    /// <summary>False as well for a mesh that has lost vertices since its indices were set.</summary>
    public readonly bool IsDrawable =>
        Mesh.Exists() && Material.Exists() && (uint)SubMesh < Mesh.SubMeshCount
        && Mesh.GetSubMesh(SubMesh) is { Indices.Count: > 0 } part && part.VerticesNeeded <= Mesh.VertexCount;

    public readonly bool IsMirrored =>
        Vector3.Dot(Vector3.Cross(LocalToWorld.X.XYZ, LocalToWorld.Y.XYZ), LocalToWorld.Z.XYZ) < 0f;
}
