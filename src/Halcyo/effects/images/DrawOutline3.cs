namespace Halcyo;

/// <summary>
/// Outlines its <see cref="OutlineTargets.targets"/>, skinned meshes included. Scripts set the targets and the look.
/// </summary>
public sealed class DrawOutline3 : OutlineTargets
{
    private readonly List<SkinnedRenderer> m_SkinMeshRender = [];

    protected override void SubmitSkinned(SceneObject target, Camera main, Material material, int layer, Camera camera)
    {
        m_SkinMeshRender.Clear();
        target.GetComponentsInChildren(m_SkinMeshRender);
        foreach (var skinned in m_SkinMeshRender)
        {
            if (skinned.SharedMesh is { } mesh && main.Sees(skinned.SceneObject.Layer))
                Submit(mesh, skinned.Transform.LocalToWorld, material, layer, camera);
        }
    }
}
