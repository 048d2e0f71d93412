namespace Halcyo;

/// <summary>
/// The base of a component that has one instance, found in the scenes or made on first use. Once an instance has been
/// destroyed there is none for the rest of the run.
/// </summary>
public class CFSingleton<T> : Component where T : Component
{
    private static readonly Lock s_Lock = new();

    public static T? Instance
    {
        get
        {
            var one = S;
            if (one.IsGone)
            {
                Log.Warning($"[CFSingleton] Instance '{typeof(T).Name}' already destroyed on application quit. "
                    + "Won't create again - returning null.");
                return null;
            }
            lock (s_Lock)
                return one.Instance = one.Instance.OrNull() ?? FindInScenes() ?? Create();
        }
    }

    private static OneInstance<T> S => EngineRun.Get<OneInstance<T>>();

    protected override void OnDestroy() => S.IsGone = true;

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
