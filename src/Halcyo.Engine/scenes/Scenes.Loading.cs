namespace Halcyo.Engine;

public static partial class Scenes
{
    /// <summary>How many scenes are built into the application.</summary>
    public static int BuiltInCount => Application.Settings.Scenes.Length;

    /// <summary>
    /// Loads a built-in scene or one of an open bundle, by path or name. When it cannot be loaded, an error is logged, the
    /// operation still completes and the present scenes stay.
    /// </summary>
    public static SceneLoad LoadAsync([NotAFilePath] string nameOrPath, bool isAdditive = false) =>
        new(FindStored(nameOrPath), isAdditive);

    public static SceneLoad LoadAsync(int buildIndex, bool isAdditive = false) => LoadAsync(PathOf(buildIndex), isAdditive);

    /// <summary>
    /// Loads inside this call, and so destroys the caller if it lives in a scene that is replaced. While another load is still
    /// taking down the old scenes, this one returns null and follows it as <see cref="LoadAsync(string, bool)"/> would.
    /// </summary>
    public static Scene? Load([NotAFilePath] string nameOrPath, bool isAdditive = false)
    {
        if (S.IsReplacing)
            return LoadAsync(nameOrPath, isAdditive).Scene;
        return FindStored(nameOrPath) is { } origin
            ? Build(origin, () => ObjectNode.ParseScene(origin.ReadBytes()), isAdditive)
            : null;
    }

    public static Scene? Load(int buildIndex, bool isAdditive = false) => Load(PathOf(buildIndex), isAdditive);

    internal static Scene? Build(AssetOrigin origin, Func<List<ObjectNode>> readNodes, bool isAdditive)
    {
        string path = origin.Entry.Name;
        var builder = new HierarchyBuilder(new AssetReferences(path, origin.Bundle));
        bool isBuilt = origin.Try(() =>
        {
            builder.Create(readNodes());
            builder.Fill();
        });
        if (isBuilt)
            return Enter(path, Array.IndexOf(Application.Settings.Scenes, path), builder.Roots, isAdditive);
        builder.Discard();
        return null;
    }

    private static string PathOf(int buildIndex) =>
        Application.Settings.Scenes.ElementAtOrDefault(buildIndex) ?? $"build index {buildIndex}";

    private static AssetOrigin? FindStored(string nameOrPath)
    {
        var origin = Bundle.FindScene(nameOrPath);
        if (origin is null)
            Log.Error($"There is no scene \"{nameOrPath}\" in the application or in an open bundle.");
        return origin;
    }
}
