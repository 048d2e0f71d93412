namespace Halcyo.Content;

/// <summary>Bakes a ".navmesh" file, which names a scene and the agent's measures, into a <see cref="NavigationMesh"/>.</summary>
internal sealed class NavigationImporter : IImporter
{
    public IEnumerable<string> Extensions => [".navmesh"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        using var scene = new SourceScene(context, recipe.Scene);
        var baked = NavigationBaker.Bake([.. NavigationSource.Collect(scene.Find<Collider>())], recipe);
        if (baked.Areas.Length == 0)
            throw new ContentException($"the colliders of \"{recipe.Scene}\" leave no ground to walk on");
        context.AddAsset<NavigationMesh>(BakedJson.Write(baked));
    }

    private sealed class Recipe : NavigationSettings
    {
        public string Scene = "";
    }
}
