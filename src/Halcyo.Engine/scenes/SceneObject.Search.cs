namespace Halcyo.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object with that name, or at that path of names. A path may begin at any depth; with a leading slash
    /// it begins at a root.
    /// </summary>
    public static SceneObject? Find([NotAFilePath] string path)
    {
        string[] names = path.TrimStart('/').Split('/', 2);
        return Scenes.ActiveObjects()
            .Where(first => first.Name == names[0] && (first.Transform.Parent is null || !path.StartsWith('/')))
            .Select(first => names.Length == 1 ? first : first.Transform.Find(names[1])?.SceneObject)
            .FirstOrDefault(found => found is { ActiveInHierarchy: true });
    }

    public static SceneObject? FindWithTag(string tag) => Scenes.ActiveObjects().FirstOrDefault(found => found.Tag == tag);

    public static SceneObject[] FindAllWithTag(string tag) => [.. Scenes.ActiveObjects().Where(found => found.Tag == tag)];
}
