namespace Halcyo.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object with that name, or at that path of names. A path may begin at any depth; with a leading slash
    /// it begins at a root.
    /// </summary>
    public static SceneObject? Find([NotAFilePath] string path)
    {
        bool fromRoot = path.StartsWith('/');
        var names = path.AsSpan().TrimStart('/');
        int slash = names.IndexOf('/');
        var first = slash < 0 ? names : names[..slash];
        var rest = slash < 0 ? [] : names[(slash + 1)..];
        foreach (var candidate in Scenes.ActiveObjects())
        {
            if (!first.SequenceEqual(candidate.Name) || (fromRoot && candidate.Transform.Parent is not null))
                continue;
            var found = slash < 0 ? candidate : candidate.Transform.Find(rest)?.SceneObject;
            if (found is { ActiveInHierarchy: true })
                return found;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var candidate in Scenes.ActiveObjects())
        {
            if (candidate.Tag == tag)
                return candidate;
        }
        return null;
    }

    public static SceneObject[] FindAllWithTag(string tag)
    {
        List<SceneObject>? found = null;
        foreach (var candidate in Scenes.ActiveObjects())
        {
            if (candidate.Tag == tag)
                (found ??= []).Add(candidate);
        }
        return found is null ? [] : [.. found];
    }
}
