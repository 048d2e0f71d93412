namespace Halcyo;

/// <summary>
/// The points of one map, sorted into square areas. Heights never matter: areas and distances are taken on the ground plane.
/// </summary>
public sealed partial class MapPointsData : DataAsset
{
    internal const int BlockSize = 9;
    internal const float FarthestWayPoint = 999f;

    public string mapID = "1001";

    /// <summary>The side of an area.</summary>
    public int areaRange = 20;

    /// <summary>Added to x and z, so that cells are counted from 0.</summary>
    public int offset = 1000;

    /// <summary>An area's id is its x cell times this, plus its z cell.</summary>
    public int areaIDParam = 10000;

    public List<MapAreaData> mapData = [];

    private readonly Dictionary<string, MapPointData> m_MapPoints = [];

    /// <summary>Indexes the points by id. Of two with one id, the first counts.</summary>
    public void Init()
    {
        m_MapPoints.Clear();
        foreach (var point in mapData.SelectMany(area => area.areaData))
            m_MapPoints.TryAdd(point.pointID, point);
    }

    public MapPointData? GetMapPointDataByPointID(string pointID) => m_MapPoints.GetValueOrDefault(pointID);

    public int GetAreaID(Vector3 position) => AreaIDOf(CellOf(position));

    public MapAreaData? GetAreaData(int areaID)
    {
        foreach (var area in mapData)
        {
            if (area.areaID == areaID)
                return area;
        }

        return null;
    }

    public MapAreaData? GetMapAreaDataByPosition(Vector3 position) => GetAreaData(GetAreaID(position));

    /// <summary>
    /// The nearest way-point in the nine areas round a position. Among equals the last wins, and the middle area is last.
    /// </summary>
    public MapPointData? GetNearestMapPointData(Vector3 position)
    {
        Span<int> areaIDs = stackalloc int[BlockSize + 1];
        FillBlock(CellOf(position), areaIDs);
        areaIDs[^1] = GetAreaID(position);

        MapPointData? nearest = null;
        float least = FarthestWayPoint;
        foreach (int areaID in areaIDs)
        {
            foreach (var area in mapData)
            {
                if (area.areaID != areaID)
                    continue;
                foreach (var point in area.areaData)
                {
                    if (point.pointType == PointType.Navigate_XunLu && point.GroundDistanceTo(position) <= least)
                        (nearest, least) = (point, point.GroundDistanceTo(position));
                }
            }
        }

        return nearest;
    }

    internal (int X, int Z) CellOf(Vector3 position) => (CellOf(position.X), CellOf(position.Z));

    /// <summary>The ids of the three by three areas round a cell, by x and then by z.</summary>
    internal void FillBlock((int X, int Z) centre, Span<int> areaIDs)
    {
        for (int i = 0; i < BlockSize; i++)
            areaIDs[i] = AreaIDOf((centre.X + i / 3 - 1, centre.Z + i % 3 - 1));
    }

    private int AreaIDOf((int X, int Z) cell) => cell.X * areaIDParam + cell.Z;

    // The conversion keeps seven digits, so a quotient that rounding left just below a whole number counts as that number.
    private int CellOf(float coordinate) => (int)decimal.Floor((decimal)((coordinate + offset) / areaRange));
}
