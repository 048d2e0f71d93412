namespace Halcyo;

/// <summary>The points of each map, by map id. An entry stays until it is replaced.</summary>
public static class MapPointsDataTool
{
    private static Dictionary<string, MapPointsData?> ByMapId => EngineRun.Get<MapPointsBook>().ByMapId;

    public static void AddMapPointsDataToList(string mapID, MapPointsData? data) => ByMapId[mapID] = data;

    /// <exception cref="KeyNotFoundException">Nothing was ever registered under the id.</exception>
    public static MapPointsData? GetMapPointsDataByMapID(string mapID) => ByMapId[mapID];

    /// <exception cref="KeyNotFoundException">Nothing was ever registered under the id.</exception>
    public static MapPointData? GetNearestMapPointData(string mapID, Vector3 position) =>
        GetMapPointsDataByMapID(mapID)?.GetNearestMapPointData(position);

    /// <summary>Null for a map that has no points, or whose points have been destroyed.</summary>
    internal static MapPointsData? Find(string mapID) => ByMapId.GetValueOrDefault(mapID).OrNull();
}
