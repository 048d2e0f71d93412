namespace Halcyo.Engine;

public abstract partial class Renderer
{
    /// <summary>
    /// The mesh that an instanced draw would take for this renderer, or null when it must be drawn alone: it is skinned, lit
    /// from the engine's lightmap list (a texture of its own), or mirrored.
    /// </summary>
    internal Mesh? InstancedMesh =>
        this is MeshRenderer && LightmapIndex < 0 && GetMesh() is { } mesh
        && Vector3.Dot(Vector3.Cross(MeshToWorld.X.XYZ, MeshToWorld.Y.XYZ), MeshToWorld.Z.XYZ) >= 0f ? mesh : null;

    internal Matrix4x4 DrawMatrix => MeshToWorld;

    internal ShaderValues? Block => m_Block;
}
