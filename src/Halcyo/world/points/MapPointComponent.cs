namespace Halcyo;

/// <summary>Marks a map point in a scene, for the bake. The point takes its id and its pose from the object.</summary>
public sealed class MapPointComponent : Component
{
    public string pointID = "";
    public MapPointsData.PointType pointType = MapPointsData.PointType.Normal;
    public Vector3 position;
    public Vector3 rotation;
    public float offset = MapPointData.DefaultRadius;

    public MapPointData ToData()
    {
        Update();
        return new() { pointID = pointID, pointType = pointType, position = position, rotation = rotation, offset = offset };
    }

    protected override void Update() => (pointID, position, rotation) = (Name, Transform.Position, Transform.EulerAngles);
}
