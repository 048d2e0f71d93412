namespace Halcyo;

/// <summary>Puts agents onto the navigation mesh, and leads planned paths away from walls by way of a map's way-points.</summary>
public static class RolePathHelper
{
    private const float _closeEdgeSpec = 3f;
    private const float _angleSpec = 80f;
    private const int GroundMask = 1 << 8;
    private const float RayHeight = 500f;
    private const float RayLength = 2000f;

    private static readonly NavPath s_Path = new();

    /// <summary>Drops an agent that is off the mesh onto the ground above or below it; false when it finds none.</summary>
    public static bool LayAgentOnNavMesh(NavAgent? agent)
    {
        if (agent is not { IsActiveAndEnabled: true })
            return false;
        if (agent.IsOnMesh)
            return true;

        var position = agent.Transform.Position;
        if (Physics.CastRay(new(position + Vector3.Up * RayHeight, -agent.Transform.Up), out var hit, RayLength, GroundMask))
        {
            agent.Warp(hit.Point);
            return true;
        }

        Logger.LogWarning($"navMeshAgent can not Lay OnNavMesh,self position:{position}");
        return false;
    }

    /// <summary>Fills the list with the corners, those near an edge replaced by way-points, and drops sharp turns back.</summary>
    public static List<Vector3> FindGoodWay(Vector3[] navPathCorners, string mapID, ref List<Vector3> goodPathPoints)
    {
        goodPathPoints.Clear();
        goodPathPoints.AddRange(navPathCorners);
        if (MapPointsDataTool.Find(mapID) is not { } map)
            return goodPathPoints;

        for (int i = 1; i < navPathCorners.Length - 1; i++)
        {
            if (IsCloseEdgePoint(navPathCorners[i]) && FindGoodWayPoint(map, navPathCorners[i]) is { } wayPoint)
                goodPathPoints[i] = wayPoint;
        }

        FilterPointsWay(goodPathPoints);
        return goodPathPoints;
    }

    /// <summary>The height of the nearest point of the mesh; 0 when there is none within 512 units.</summary>
    public static float SamplePositonY(Vector3 pos) => GroundHeight.Sample(pos, logsHit: false);

    /// <summary>At most one turn away. A way-point to which no path can be planned has no turns, and so counts.</summary>
    internal static bool IsGoodWayPoint(Vector3 wayPoint, Vector3 navPoint)
    {
        Navigation.FindPath(navPoint, wayPoint, s_Path);
        return s_Path.Corners.Length < 4;
    }

    private static bool IsCloseEdgePoint(Vector3 corner) =>
        Navigation.FindClosestEdge(corner, out var hit) && hit.Distance < _closeEdgeSpec;

    private static Vector3? FindGoodWayPoint(MapPointsData map, Vector3 corner)
    {
        Span<int> areaIDs = stackalloc int[MapPointsData.BlockSize];
        map.FillBlock(map.CellOf(corner), areaIDs);

        Vector3? best = null;
        float least = MapPointsData.FarthestWayPoint;
        foreach (int areaID in areaIDs)
        {
            foreach (var point in map.GetAreaData(areaID)?.areaData ?? [])
            {
                if (point.pointType != MapPointsData.PointType.Navigate_XunLu)
                    continue;
                var wayPoint = point.position.WithY(SamplePositonY(point.position));
                float distance = Vector3.Distance(wayPoint, corner);
                if (distance < least && IsGoodWayPoint(wayPoint, corner))
                    (best, least) = (wayPoint, distance);
            }
        }

        return best;
    }

    private static void FilterPointsWay(List<Vector3> points)
    {
        for (int i = points.Count - 2; i >= 1; i--)
        {
            Vector3 back = (points[i - 1] - points[i]).WithY(0f), onward = (points[i + 1] - points[i]).WithY(0f);
            bool hasAngle = !back.IsNear(Vector3.Zero) && !onward.IsNear(Vector3.Zero);
            if (hasAngle && Vector3.Angle(back, onward) < _angleSpec)
                points.RemoveAt(i);
        }
    }
}
