/*
 * Collects the map point markers of a scene, refuses repeated ids, and groups the points by the
 * area that their position falls in. The grouped result is written as JSON, together with the
 * settings that decided the areas.
 */
namespace Halcyo.Content;

/// <summary>
/// Bakes a ".mappoints" file, which names a scene, into the <see cref="MapPointsData"/> of that scene's markers.
/// </summary>
internal sealed class MapPointsImporter : IImporter
{
    public IEnumerable<string> Extensions => [".mappoints"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        if (recipe.AreaRange <= 0)
            throw new ContentException("\"areaRange\" must be above 0");

        using var scene = new SourceScene(context, recipe.Scene);
        var points = scene.Find<MapPointComponent>().Select(marker => marker.ToData()).ToList();
        // With no repeat, `FirstOrDefault` gives a default pair whose key is null, so the pattern
        // does not match.
        if (points.CountBy(point => point.pointID).FirstOrDefault(uses => uses.Value > 1).Key is { } repeated)
            throw new ContentException(
                $"two map points of \"{recipe.Scene}\" are named \"{repeated}\"; the name is the point's id");

        // This object exists so that `GetAreaID` works with the recipe's settings; it is destroyed
        // only after the write, because the grouping is lazy and still calls it then.
        var map = new MapPointsData { areaRange = recipe.AreaRange, offset = recipe.Offset, areaIDParam = recipe.AreaIDParam };
        var mapData = points.GroupBy(point => map.GetAreaID(point.position))
            .Select(area => new MapAreaData { areaID = area.Key, areaData = [.. area] });
        context.AddAsset<MapPointsData>(BakedJson.Write(
            new { recipe.MapID, map.areaRange, map.offset, map.areaIDParam, mapData }));
        map.DestroyNow();
    }

    private sealed class Recipe
    {
        public string Scene = "";
        public string MapID = "1001";
        public int AreaRange = 20;
        public int Offset = 1000;
        public int AreaIDParam = 10000;
    }
}
