namespace Halcyo;

/// <summary>The points of each map, by map id. An entry stays until it is replaced.</summary>
public static class MapPointsDataTool
{
    private static readonly Dictionary<string, MapPointsData?> s_DicMapPointsData = [];

    static MapPointsDataTool() => Application.Stopped += s_DicMapPointsData.Clear;

    public static void AddMapPointsDataToList(string mapID, MapPointsData? data) => s_DicMapPointsData[mapID] = data;

    /// <exception cref="KeyNotFoundException">Nothing was ever registered under the id.</exception>
    public static MapPointsData? GetMapPointsDataByMapID(string mapID) => s_DicMapPointsData[mapID];

    /// <exception cref="KeyNotFoundException">Nothing was ever registered under the id.</exception>
    public static MapPointData? GetNearestMapPointData(string mapID, Vector3 position) =>
        GetMapPointsDataByMapID(mapID)?.GetNearestMapPointData(position);

    /// <summary>Null for a map that has no points, or whose points have been destroyed.</summary>
    internal static MapPointsData? Find(string mapID) => s_DicMapPointsData.GetValueOrDefault(mapID).OrNull();
}
