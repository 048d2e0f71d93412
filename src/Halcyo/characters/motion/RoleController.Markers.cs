namespace Halcyo;

public sealed partial class RoleController
{
    private const int CubeMarker = 1;
    private const int CylinderMarker = 2;
    private const int SphereMarker = 3;
    private const float MarkerScale = 0.3f;
    private const float MarkerSearchRadius = 500f;

    /// <summary>Shows a walk's target and corners as small shapes.</summary>
    public bool showPathCorner;

    private SceneObject? cornerRoot;

    /// <summary>Puts a marker on the mesh and returns where. Type 1 is a cube, 2 a cylinder and 3 a sphere.</summary>
    public Vector3 CreatCorners(Vector3 pos, string name, int type)
    {
        cornerRoot = cornerRoot.OrNull() ?? SceneObject.Find(nameof(cornerRoot)) ?? new(nameof(cornerRoot));
        cornerRoot.Transform.Position = Vector3.Zero;

        var marker = showPathCorner ? CreateVisibleMarker(type) : new SceneObject();
        marker.Name = name;
        marker.Transform.Parent = cornerRoot.Transform;
        if (Navigation.FindNearest(pos, MarkerSearchRadius, out var hit)
            || Navigation.FindClosestEdge(marker.Transform.Position, out hit))
            marker.Transform.Position = hit.Position;

        // An agent settles on the mesh as it is added.
        marker.AddComponent<NavAgent>().Destroy();
        return marker.Transform.Position;
    }

    private static SceneObject CreateVisibleMarker(int type)
    {
        var marker = Primitives.CreateObject(type switch
        {
            CubeMarker => PrimitiveShape.Cube,
            CylinderMarker => PrimitiveShape.Cylinder,
            SphereMarker => PrimitiveShape.Sphere,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "A marker is 1 (cube), 2 (cylinder) or 3 (sphere)."),
        });
        marker.Transform.LocalScale = new(MarkerScale);
        return marker;
    }

    private void ShowCorners(IReadOnlyList<Vector3> corners, string name, int type)
    {
        for (int i = 0; showPathCorner && i < corners.Count; i++)
            CreatCorners(corners[i], name + i, type);
    }

    // The root is let go of at once, or the markers of a walk that starts in this frame would be destroyed with it.
    private void RemoveMarkers()
    {
        cornerRoot.OrNull()?.SetActive(false);
        cornerRoot.Destroy();
        cornerRoot = null;
    }
}
