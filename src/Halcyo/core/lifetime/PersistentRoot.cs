namespace Halcyo;

/// <summary>
/// The one scene object that survives scene loads and carries the managers. Destroying it tears all of them down.
/// </summary>
public static class PersistentRoot
{
    private static SceneObject? s_Root;

    public static SceneObject Root
    {
        get
        {
            if (s_Root.Exists())
                return s_Root;
            s_Root = new SceneObject(nameof(PersistentRoot));
            s_Root.KeepAcrossScenes();
            return s_Root;
        }
    }

    public static void Add(SceneObject? go)
    {
        if (go.Exists())
            go.Transform.SetParent(Root.Transform);
    }

    /// <summary>Makes a manager: a component on an object of its own under the root, named after its class by default.</summary>
    public static T Create<T>(string? name = null) where T : Component
    {
        var go = new SceneObject(name ?? typeof(T).Name);
        Add(go);
        return go.AddComponent<T>();
    }

    /// <summary>The managers go at the end of this frame; the next use makes a fresh root.</summary>
    public static void Destroy()
    {
        s_Root.Destroy();
        s_Root = null;
    }
}
