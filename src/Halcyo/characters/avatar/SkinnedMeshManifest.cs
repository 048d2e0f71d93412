namespace Halcyo;

/// <summary>On a character's root: what <see cref="SkinnedMeshCombiner"/> last dressed it in.</summary>
public sealed class SkinnedMeshManifest : Component
{
    [Stored]
    public SkinnedRenderer[] MeshRenderers { get; internal set; } = [];

    public SkinnedRenderer? MeshRenderer => MeshRenderers.FirstOrDefault();

    [Stored]
    public int VertexCount { get; internal set; }

    [Stored]
    public int TriangleCount { get; internal set; }

    [Stored]
    public List<Transform> AdditionalBoneGroups { get; private set; } = new(5);
}
