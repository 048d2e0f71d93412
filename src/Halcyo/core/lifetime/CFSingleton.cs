namespace Halcyo;

/// <summary>
/// The base of a component that has one instance, found in the scenes or made on first use. Once an instance has been
/// destroyed there is none for the rest of the run.
/// </summary>
public class CFSingleton<T> : Component where T : Component
{
    private static readonly Lock _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    static CFSingleton() => Application.Stopped += () => applicationIsQuitting = false;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning($"[CFSingleton] Instance '{typeof(T).Name}' already destroyed on application quit. "
                    + "Won't create again - returning null.");
                return null;
            }
            lock (_lock)
                return _instance = _instance.OrNull() ?? FindInScenes() ?? Create();
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;

    private static T? FindInScenes()
    {
        var found = Scenes.FindComponents<T>();
        if (found.Count > 1)
        {
            Log.Error("[CFSingleton] Something went really wrong  - there should never be more than 1 singleton! "
                + "Reopenning the scene might fix it.");
        }
        return found.FirstOrDefault();
    }

    private static T Create()
    {
        var go = new SceneObject("(singleton) " + typeof(T).FullName);
        go.KeepAcrossScenes();
        return go.AddComponent<T>();
    }
}
