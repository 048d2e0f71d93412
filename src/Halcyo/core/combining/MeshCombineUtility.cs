namespace Halcyo;

/// <summary>The test that both choosing and giving back apply, each with margins of its own.</summary>
internal static class MeshCombineUtility
{
    /// <summary>At the merged level of detail, and on the ground at least a distance and a share of its own size away.</summary>
    public static bool IsDistant(MeshCombineManager manager, Camera camera, Renderer renderer, float distance, float sizeShare)
    {
        var viewpoint = camera.Transform.Position;
        float distanceSquared = LODUnloadUtility.Distance2DSqrt(viewpoint, renderer.Transform.Position);
        return distanceSquared >= distance * distance
            && distanceSquared >= (renderer.Bounds.Size * sizeShare).LengthSquared()
            && manager.InCombineMeshLODLevel(renderer, viewpoint, camera.FieldOfView);
    }
}
