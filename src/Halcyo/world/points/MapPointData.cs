namespace Halcyo;

/// <summary>A named spot of a map, with a trigger circle round it.</summary>
public sealed class MapPointData
{
    internal const float DefaultRadius = 2f;

    public string pointID = "";
    public MapPointsData.PointType pointType = MapPointsData.PointType.Normal;
    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>The radius of the trigger circle.</summary>
    public float offset = DefaultRadius;

    internal float GroundDistanceTo(Vector3 other) => Vector2.Distance(position.XZ, other.XZ);
}

/// <summary>The points within one square of a map.</summary>
public sealed class MapAreaData
{
    public int areaID;
    public List<MapPointData> areaData = [];
}

/// <summary>One of the areas round the player.</summary>
public sealed class ActiveMapAreaData
{
    public MapAreaData mapArea = new();

    /// <summary>Set while the areas are refreshed, on those that stay.</summary>
    public bool activeUpdate = true;
}
