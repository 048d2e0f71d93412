/*
 * Replaces the raw image's mesh with the polygon that MaskMesh builds from the mask, and marks the
 * image dirty when its own local pose changes. UIMeshMask assigns the mask when it wakes; until
 * one exists, the mesh is left empty.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Gives the raw image beside it the shape of a <see cref="UIMeshMask"/>'s polygon.</summary>
public sealed class UIMeshRawImage : MeshEffect
{
    public UIMeshMask? mask;
    public bool isRebuildMeshMask;

    private readonly List<CanvasVertex> m_UiVertices = [];
    private readonly TransformWatch m_Watch = new();
    private UIRawImage? m_Image;

    public UIRawImage? image => m_Image ??= GetComponent<UIRawImage>();

    public override void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActive || image is not { } raw)
            return;
        mesh.Clear();
        m_UiVertices.Clear();
        if (!mask.Exists())
            return;
        // Without a texture the zero rectangle puts each vertex at UV 0,0.
        var uv = raw.Texture is not null ? raw.UvRect : default;
        MaskMesh.Build(mesh, m_UiVertices, mask, RectTransform, isRebuildMeshMask, raw.Color, uv);
    }

    protected override void Update()
    {
        if (m_Watch.HasMoved(Transform, null))
            image?.MarkVerticesDirty();
    }
}
