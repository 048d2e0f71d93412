namespace Halcyo.Engine;

/// <summary>A loaded set of scene objects.</summary>
public sealed class Scene
{
    internal Scene(string path, int buildIndex = -1) => (Path, BuildIndex) = (path, buildIndex);

    public string Path { get; }

    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>-1 for a scene that is not built into the application.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; private set; } = true;

    internal List<Transform> Roots { get; } = [];

    public SceneObject[] GetRootObjects() => [.. Roots.Select(root => root.SceneObject)];

    /// <summary>
    /// Fills a list of the caller's with the objects without a parent, so that a look at them every frame makes nothing.
    /// </summary>
    public void GetRootObjects(List<SceneObject> roots)
    {
        roots.Clear();
        foreach (var root in Roots)
            roots.Add(root.SceneObject);
    }

    /// <summary>Moves an object without a parent, and everything below it, into this scene.</summary>
    public void Adopt(SceneObject root)
    {
        if (root.Transform.Parent is not null)
            throw new ArgumentException($"{root} has a parent; only a root can move to another scene.", nameof(root));
        if (root.Scene == this || !root.Exists())
            return;
        root.Transform.LeaveHierarchy();
        Roots.Add(root.Transform);
        root.Transform.SpreadScene(this);
    }

    public override string ToString() => Name;

    internal void Unload()
    {
        // Objects that the destroy calls create here go the same way.
        while (Roots.Count > 0)
        {
            var roots = GetRootObjects();
            foreach (var root in roots)
            {
                if (root.Scene == this && root.Transform.Parent is null)
                    root.DestroyNow();
            }
            if (roots.All(root => root.Exists()))
                break;
        }
        IsLoaded = false;
    }
}
