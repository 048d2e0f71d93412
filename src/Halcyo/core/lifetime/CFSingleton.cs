namespace Halcyo;

/// <summary>
/// The base of a component that has one instance, found in the scenes or made on first use. Once an instance has been
/// destroyed there is none for the rest of the run.
/// </summary>
public class CFSingleton<T> : Component where T : Component
{
    private static readonly Lock s_Lock = new();
    private static T? s_Instance;
    private static bool s_ApplicationIsQuitting;

    static CFSingleton() => Application.Stopped += () => s_ApplicationIsQuitting = false;

    public static T? Instance
    {
        get
        {
            if (s_ApplicationIsQuitting)
            {
                Log.Warning($"[CFSingleton] Instance '{typeof(T).Name}' already destroyed on application quit. "
                    + "Won't create again - returning null.");
                return null;
            }
            lock (s_Lock)
                return s_Instance = s_Instance.OrNull() ?? FindInScenes() ?? Create();
        }
    }

    protected override void OnDestroy() => s_ApplicationIsQuitting = true;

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
