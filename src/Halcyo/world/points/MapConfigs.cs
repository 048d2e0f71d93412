/*
 * Holds plain data: each list entry pairs a map id with a name and paths, all empty until set
 * except mapPng.
 */
namespace Halcyo;

/// <summary>Lists where each map's files lie, for scripts and tools.</summary>
public sealed class MapConfigs : DataAsset
{
    public List<MapConfig> mapDataList = [];
}

public sealed class MapConfig
{
    /// <summary>
    /// Nothing here stops two entries from sharing an id.
    /// </summary>
    public int mapID;
    public MapConfigData data = new();
}

public sealed class MapConfigData
{
    public string mapName = "";
    public string mapPath = "";
    public string mapPng = "map.png";
    public string areaPath = "";
    public string dataPath = "";
    public string tilePath = "";
    public string mapPointsDataPath = "";
}
