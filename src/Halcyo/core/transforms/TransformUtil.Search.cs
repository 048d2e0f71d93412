namespace Halcyo;

public static partial class TransformUtil
{
    /// <summary>Depth first, from the transform itself. White space around an object's name is ignored.</summary>
    public static Transform? Search(Transform? target, string name)
    {
        if (!target.Exists())
            return null;
        if (target.Name.AsSpan().Trim().SequenceEqual(name))
            return target;
        foreach (var child in target.Children)
        {
            if (Search(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every transform of exactly this name, breadth first, from the transform itself.</summary>
    public static List<Transform> SearchChildWithName(Transform? target, string name)
    {
        List<Transform> visited = target.Exists() ? [target] : [];
        for (int i = 0; i < visited.Count; i++)
            visited.AddRange(visited[i].Children);
        return visited.FindAll(transform => transform.Name == name);
    }
}
