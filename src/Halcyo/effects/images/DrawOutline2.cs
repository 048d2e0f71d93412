/*
 * Each Update walks the targets, gathers the mesh holders below each one and submits their meshes
 * once more for the main camera. Width and colour are set once on the one shared material, so all
 * targets look the same.
 */
namespace Halcyo;

/// <summary>
/// Outlines its targets without a second camera: the main camera draws their meshes again with the outline material.
/// </summary>
public sealed class DrawOutline2 : PostEffectsBase
{
    private static readonly int s_WidthId = Shader.IdOf("_Width");
    private static readonly int s_ColorId = Shader.IdOf("_Color");

    public SceneObject?[]? targets;
    public float width = 0.05f;
    public Color color = Color.Green;
    private readonly List<MeshHolder> m_MeshFilters = [];

    protected override void Update()
    {
        // Without a material, targets or a main camera nothing is submitted in this frame.
        if (TargetMaterial is not { } material || targets is null || MainCamera is not { } camera)
            return;
        material.SetFloat(s_WidthId, width);
        material.SetColor(s_ColorId, color);
        foreach (var target in targets)
        {
            if (!target.Exists())
                continue;
            m_MeshFilters.Clear();
            target.GetComponentsInChildren(m_MeshFilters);
            foreach (var holder in m_MeshFilters)
            {
                if (holder.SharedMesh is not { } mesh)
                    continue;
                // Each submesh needs a submission of its own, or a mesh with several would be
                // outlined only in part.
                for (int i = 0; i < mesh.SubMeshCount; i++)
                    Drawing.Submit(mesh, holder.Transform.LocalToWorld, material, 0, camera, i);
            }
        }
    }
}
