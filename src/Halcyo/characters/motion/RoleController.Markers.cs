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

    private SceneObject? m_CornerRoot;

    // This controller's markers by name. They are placed again rather than joined by others, so that a guide asking for its
    // way every frame keeps one marker, and two walkers under the shared root keep their own.
    private readonly Dictionary<string, Transform> m_Markers = [];

    /// <summary>Puts a marker on the mesh and returns where. Type 1 is a cube, 2 a cylinder and 3 a sphere.</summary>
    public Vector3 CreatCorners(Vector3 pos, string name, int type)
    {
        m_CornerRoot = m_CornerRoot.OrNull() ?? SceneObject.Find("cornerRoot") ?? new("cornerRoot");
        m_CornerRoot.SetActive(true);
        m_CornerRoot.Transform.Position = Vector3.Zero;

        var marker = ReusableMarker(name) ?? NewMarker(name, type);
        if (Navigation.FindNearest(pos, MarkerSearchRadius, out var hit)
            || Navigation.FindClosestEdge(marker.Position, out hit))
            marker.Position = hit.Position;

        // Where an agent added to the marker would settle on the mesh.
        Navigation.Settle(marker.Position, out var settled);
        marker.Position = settled;
        return settled;
    }

    /// <summary>
    /// Own marker of that name and kind under the root, shown again and back at the origin where a new one starts.
    /// </summary>
    private Transform? ReusableMarker(string name)
    {
        if (!m_Markers.TryGetValue(name, out var marker) || !marker.SceneObject.Exists()
            || marker.Parent != m_CornerRoot!.Transform
            || (marker.SceneObject.GetComponent<MeshRenderer>() != null) != showPathCorner)
            return null;
        marker.SceneObject.SetActive(true);
        marker.Position = Vector3.Zero;
        return marker;
    }

    private Transform NewMarker(string name, int type)
    {
        var marker = showPathCorner ? CreateVisibleMarker(type) : new SceneObject();
        marker.Name = name;
        marker.Transform.Parent = m_CornerRoot!.Transform;
        return m_Markers[name] = marker.Transform;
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

    // Hidden rather than destroyed: a guide that stands at its goal ends a walk in every frame, and its next request shows
    // the root and its own marker again. Every marker goes out of sight, as the whole root used to go.
    private void RemoveMarkers()
    {
        if (m_CornerRoot.OrNull() is not { } root)
            return;
        foreach (var marker in root.Transform.Children)
            marker.SceneObject.SetActive(false);
        root.SetActive(false);
    }
}
