namespace Halcyo;

public sealed partial class MapPointsData
{
    // The registered points by area. The areas are its own; the points are those of the map.
    private readonly Dictionary<int, MapAreaData> m_QueryDic = [];
    private readonly int[] m_AreaIDListCache = new int[BlockSize];
    private MapPointData? m_CurMapPointData;

    public delegate void OnEnterMapPoint(MapPointData point);

    public delegate void OnExitMapPoint(MapPointData point);

    public event OnEnterMapPoint? onEnterMapPoint;

    public event OnExitMapPoint? onExitMapPoint;

    public MapPointData? GetCurMapPointData() => m_CurMapPointData;

    /// <summary>Forgets the current point without an event.</summary>
    public void Reset() => m_CurMapPointData = null;

    /// <summary>Has <see cref="Query"/> report the point, and gives it this radius.</summary>
    public void AddMapPointDataToQueryDic(string pointID, float radius)
    {
        if (GetMapPointDataByPointID(pointID) is not { } point || GetMapAreaDataByPosition(point.position) is not { } area)
            return;

        if (!m_QueryDic.TryGetValue(area.areaID, out var registered))
            m_QueryDic.Add(area.areaID, registered = new() { areaID = area.areaID });
        point.offset = radius;
        if (!registered.areaData.Exists(other => other.pointID == pointID))
            registered.areaData.Add(point);
    }

    /// <summary>No exit event follows, even when the player stands in the point.</summary>
    public void RemoveMapPointDataFromQueryDic(string pointID)
    {
        var found = (from area in m_QueryDic.Values
                     from point in area.areaData
                     where point.pointID == pointID
                     select (area, point)).ToList();
        if (found is not [.., var last])
            return;

        foreach (var (_, point) in found)
            point.offset = MapPointData.DefaultRadius;
        if (m_CurMapPointData?.pointID == pointID)
            Reset();
        last.area.areaData.Remove(last.point);
        if (last.area.areaData.Count == 0)
            m_QueryDic.Remove(last.area.areaID);
    }

    /// <summary>The first registered point whose circle holds the position, searching from the highest area id down.</summary>
    public MapPointData? GetMapPointData(Vector3 position, int areaID)
    {
        for (int i = 0; i < BlockSize; i++)
            m_AreaIDListCache[i] = areaID + AreaIDOf((1 - i / 3, 1 - i % 3));

        foreach (int searched in m_AreaIDListCache)
        {
            if (!m_QueryDic.TryGetValue(searched, out var registered))
                continue;
            foreach (var point in registered.areaData)
            {
                if (point.GroundDistanceTo(position) <= point.offset)
                    return point;
            }
        }

        return null;
    }

    private void UpdateMapPointData(MapPointData? pointData)
    {
        string pointID = pointData?.pointID ?? "";
        if (m_CurMapPointData != null && m_CurMapPointData.pointID != pointID)
        {
            onExitMapPoint?.Invoke(m_CurMapPointData);
            m_CurMapPointData = null;
        }

        if (pointID == "" || m_CurMapPointData != null)
            return;
        m_CurMapPointData = pointData!;
        onEnterMapPoint?.Invoke(m_CurMapPointData);
    }
}
