namespace Halcyo;

/// <summary>The points of each map that one engine run has registered, by map id.</summary>
internal sealed class MapPointsBook
{
    public readonly Dictionary<string, MapPointsData?> ByMapId = [];
}
