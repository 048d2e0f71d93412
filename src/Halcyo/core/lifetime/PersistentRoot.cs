namespace Halcyo;

/// <summary>
/// The one scene object that survives scene loads and carries the managers. Destroying it tears all of them down.
/// </summary>
public static class PersistentRoot
{
    public static SceneObject Root
    {
        get
        {
            var held = S;
            if (held.Root.Exists())
                return held.Root;
            held.Root = new SceneObject(nameof(PersistentRoot));
            held.Root.KeepAcrossScenes();
            return held.Root;
        }
    }

    private static RootObject S => EngineRun.Get<RootObject>();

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
        S.Root.Destroy();
        S.Root = null;
    }
}
