/*
 * Builds the outline mask from an explicit list of objects. RenderMask walks the targets, submits
 * their plain meshes and then, through SubmitSkinned, whatever a subclass adds for skinned ones,
 * and renders the additional camera once at the end. IsReady tests that the list and the mask
 * material exist, and RenderMask reads both without a null check.
 */
namespace Halcyo;

/// <summary>
/// Outlines the given objects alone: their meshes are drawn for the additional camera only, on the layer "PostEffect",
/// with the mask material.
/// </summary>
public abstract class OutlineTargets : OutlineEffect
{
    public SceneObject?[]? targets;
    protected Material? occupiedMaterial;
    /// <summary>
    /// One scratch list, cleared and refilled for each target, so that the walk makes no new list
    /// per object.
    /// </summary>
    protected readonly List<MeshHolder> meshFilters = [];

    public Material? OccupiedMaterial => CheckShaderAndCreateMaterial(drawOccupied, ref occupiedMaterial);

    protected override string MaskLayer => "PostEffect";

    protected override bool IsReady => targets is not null && OccupiedMaterial is not null;

    protected override void Update() => SetupAddtionalCamera();

    protected override void RenderMask(Camera camera)
    {
        var (main, material, layer) = (MainCamera!, OccupiedMaterial!, Layers.FromName(MaskLayer));
        foreach (var target in targets!)
        {
            if (!target.Exists())
                continue;
            meshFilters.Clear();
            target.GetComponentsInChildren(meshFilters);
            foreach (var holder in meshFilters)
            {
                // The mesh is submitted on the mask layer, not its own, so whether the main camera
                // sees the object's own layer has to be tested here.
                if (holder.SharedMesh is { } mesh && main.Sees(holder.SceneObject.Layer))
                    Submit(mesh, holder.Transform.LocalToWorld, material, layer, camera);
            }
            SubmitSkinned(target, main, material, layer, camera);
        }
        camera.Render();
    }

    /// <summary>Skinned meshes are drawn as stored, not in their animated pose.</summary>
    protected virtual void SubmitSkinned(SceneObject target, Camera main, Material material, int layer, Camera camera)
    {
    }

    protected static void Submit(Mesh mesh, Matrix4x4 localToWorld, Material material, int layer, Camera camera)
    {
        // A submit draws one submesh, so a mesh with three takes three, all with the same
        // material.
        for (int i = 0; i < mesh.SubMeshCount; i++)
            Drawing.Submit(mesh, localToWorld, material, layer, camera, i);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The sweep of unused assets passes this material by, so it has to be destroyed by hand.
        occupiedMaterial.Destroy();
    }
}
