namespace Halcyo.Engine;

/// <summary>The loaded scenes, and searches across them.</summary>
public static partial class Scenes
{
    private static SceneBook S => EngineRun.Get<SceneBook>();

    /// <summary>Raised after the scene's objects have woken and before they start; the flag says whether it was added.</summary>
    public static event Action<Scene, bool>? Loaded { add => S.LoadedHandlers += value; remove => S.LoadedHandlers -= value; }

    public static event Action<Scene>? Unloaded { add => S.Unloaded += value; remove => S.Unloaded -= value; }

    /// <summary>Gives the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveChanged
    {
        add => S.ActiveChanged += value;
        remove => S.ActiveChanged -= value;
    }

    /// <summary>The scene that new objects go into.</summary>
    public static Scene Active => S.Active;

    /// <summary>Holds the objects that are kept across loads.</summary>
    public static Scene Persistent => S.Persistent;

    /// <summary>In order of loading, without <see cref="Persistent"/>.</summary>
    public static IReadOnlyList<Scene> All => S.Loaded;

    /// <summary>A loaded scene by its name or its path.</summary>
    public static Scene? Find([NotAFilePath] string nameOrPath) => S.Loaded.Find(scene =>
        scene.Name.Equals(nameOrPath, StringComparison.OrdinalIgnoreCase)
            || scene.Path.Equals(nameOrPath, StringComparison.OrdinalIgnoreCase));

    public static void SetActive(Scene scene)
    {
        var book = S;
        if (!book.Loaded.Contains(scene))
            throw new ArgumentException($"The scene \"{scene}\" is not loaded.", nameof(scene));
        var previous = book.Active;
        book.Active = scene;
        if (previous != scene)
            RaiseActiveChanged(previous);
    }

    public static T? FindComponent<T>(bool includeInactive = false) where T : class =>
        FindComponents<T>(includeInactive).FirstOrDefault();

    public static Component? FindComponent(Type type, bool includeInactive = false) =>
        FindComponents(type, includeInactive).FirstOrDefault();

    /// <summary>The components of a type in all scenes, in hierarchy order.</summary>
    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in AllRoots())
        {
            if (includeInactive || root.SceneObject.ActiveSelf)
                root.SceneObject.GetComponentsInChildren(found, includeInactive);
        }
        return found;
    }

    public static List<Component> FindComponents(Type type, bool includeInactive = false) =>
        FindComponents<Component>(includeInactive).FindAll(type.IsInstanceOfType);

    internal static ActiveObjectWalk ActiveObjects() => default;

    internal static void Begin()
    {
        var book = S;
        book.Loaded.Add(book.Active);
    }

    /// <summary>Brings detached objects to life as a scene. Unless it is added, the old scenes are destroyed first.</summary>
    internal static Scene Enter(string path, int buildIndex, IEnumerable<SceneObject> roots, bool isAdditive)
    {
        var book = S;
        var previous = book.Active;
        var scene = new Scene(path, buildIndex);
        if (isAdditive)
            book.Loaded.Add(scene);
        else
            ReplaceAllWith(scene);

        var waking = new List<Component>();
        foreach (var root in roots)
        {
            scene.Adopt(root);
            root.SpreadActivity(waking);
        }
        SceneObject.TellActivity(waking);

        // A callback may already have gone on to another scene, whose events must stay the last word.
        if (!isAdditive && scene.IsLoaded)
            RaiseActiveChanged(previous);
        if (scene.IsLoaded)
            Log.Guard(book.LoadedHandlers, (scene, isAdditive), static (handler, load) => handler(load.scene, load.isAdditive));
        return scene;
    }

    /// <summary>Destroys a scene's objects at once. False for the only scene, and for one that is gone or going.</summary>
    public static bool Unload(Scene scene)
    {
        var book = S;
        if (book.IsReplacing || book.Loaded.Count == 1 || !book.Loaded.Remove(scene))
            return false;
        if (scene == book.Active)
            SetActive(book.Loaded[0]);
        scene.Unload();
        Log.Guard(book.Unloaded, scene);
        return true;
    }

    private static void ReplaceAllWith(Scene scene)
    {
        var book = S;
        book.IsReplacing = true;

        // The active scene goes last, because what the others' destroy calls create lands in it.
        var leaving = book.Loaded.OrderBy(old => old == book.Active).ToArray();
        foreach (var old in leaving)
            old.Unload();
        book.Loaded.Clear();
        book.Loaded.Add(book.Active = scene);
        foreach (var old in leaving)
            Log.Guard(book.Unloaded, old);

        book.IsReplacing = false;
    }

    private static IEnumerable<Transform> AllRoots()
    {
        var book = S;
        return book.Loaded.Append(book.Persistent).SelectMany(scene => scene.Roots);
    }

    private static void RaiseActiveChanged(Scene previous) =>
        Log.Guard(S.ActiveChanged, previous, static (handler, old) => handler(old, Active));
}
