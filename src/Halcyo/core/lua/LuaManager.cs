using Halcyo.Scripting;

namespace Halcyo;

/// <summary>Owns the application's one Lua environment, and drives the script behaviours in every frame.</summary>
public sealed partial class LuaManager : Component
{
    [HostOnly]
    public static LuaEnvEx? m_LuaEnv;

    private static SceneObject? s_SceneObject;
    private static LuaManager? s_Instance;

    // Made ahead by Prepare, and given up when the application stops without having taken it.
    private static LuaEnvEx? s_Prepared;

    /// <summary>Raised in every frame, before the behaviours are updated.</summary>
    public static event Action? update;

    public static event Action? onDestroy;

    static LuaManager() => Application.Stopped += () =>
    {
        s_Prepared?.Dispose();
        s_Prepared = null;
    };

    /// <summary>The host's own: through it a script could raise its own limits.</summary>
    [HostOnly]
    public static LuaEnvEx? LuaEnv => m_LuaEnv;

    public static LuaManager? instance => s_Instance;

    /// <summary>In kilobytes.</summary>
    public static int TotalUsedMemory => Required.UsedKilobytes;

    /// <summary>The environment that <see cref="Prepare"/> made and nobody has taken yet.</summary>
    internal static LuaEnvEx? Prepared => s_Prepared;

    internal static LuaEnvEx Required => m_LuaEnv ?? throw new InvalidOperationException("Call LuaManager.Initialize first.");

    public static void Initialize()
    {
        if (s_SceneObject.Exists())
            return;
        m_LuaEnv = s_Prepared is { IsDisposed: false } prepared ? prepared : CreateEnvironment();
        s_Prepared = null;
        s_SceneObject = PersistentRoot.Create<LuaManager>().SceneObject;
    }

    /// <summary>
    /// Makes the environment that <see cref="Initialize"/> will take, while nothing else needs the main thread. Until then
    /// scripts see none of it, and <see cref="LuaEnv"/> stays null.
    /// </summary>
    [HostOnly]
    public static void Prepare()
    {
        if (!s_SceneObject.Exists() && s_Prepared is null or { IsDisposed: true })
            s_Prepared = CreateEnvironment();
    }

    /// <summary>
    /// Looks up and compiles, beside the main thread, the host members that the last launch's scripts used, so that this
    /// launch's scripts find them ready.
    /// </summary>
    [HostOnly]
    public static void BindAhead() => LuaEnvEx.BindAhead(BindingNotePath);

    /// <summary>
    /// Writes down, beside the caller, the host members that scripts have used so far, which the next launch's
    /// <see cref="BindAhead"/> binds. A note that cannot be written only leaves that launch slower.
    /// </summary>
    [HostOnly]
    public static Task WriteBindingNote()
    {
        var environment = m_LuaEnv ?? s_Prepared;
        return environment == null ? Task.CompletedTask : Task.Run(() =>
        {
            try
            {
                environment.WriteBindingNote(BindingNotePath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Logger.LogWarning($"[LuaManager] The note of bound members was not written: {error.Message}");
            }
        });
    }

    public static void Deinitialize()
    {
        LuaBehaviour.ClearCachedChunks();
        s_PendingUpdateBehaviours.Clear();
        s_UpdateBehaviours.Clear();
        update = null;
        onDestroy = null;
        s_Instance = null;
        s_SceneObject.Destroy();
        s_SceneObject = null;
        m_LuaEnv?.ForceDispose();
        m_LuaEnv = null;
    }

    private static string BindingNotePath => Application.TemporaryCachePath + "/bindings.note";

    private static LuaEnvEx CreateEnvironment()
    {
        var environment = new LuaEnvEx
        {
            MemoryLimit = (long)Application.Settings.ScriptMemoryMegabytes << 20,
            CallTimeLimit = TimeSpan.FromSeconds(Application.Settings.ScriptCallSeconds),
            EnvironmentVariables = Application.Settings.ScriptEnvironmentVariables.ToHashSet(),
        };
        environment.Run("if jit then jit.off() jit.flush() end");
        BuiltInModules.AddTo(environment);
        HostLibrary.AddTo(environment);
        return environment;
    }

    public static void AddLoader(ChunkLoader loader) => Required.AddLoader(loader);

    public static void AddLuaLoader(RawChunkLoader loader) => Required.AddRawLoader(loader);

    public static void ClearNullObjects() => Required.ReleaseDestroyedObjects();

    protected override void Awake()
    {
        s_Instance = this;
        Scenes.Unloaded += LetGoOfDestroyedObjects;
    }

    protected override void Update()
    {
        if (!IsInCharge)
            return;
        update?.Invoke();
        FlushPendingUpdateBehaviours();
        UpdateBehaviours(isLateUpdate: false);
        m_LuaEnv?.Tick();
    }

    protected override void LateUpdate()
    {
        if (IsInCharge)
            UpdateBehaviours(isLateUpdate: true);
    }

    protected override void OnDestroy()
    {
        Scenes.Unloaded -= LetGoOfDestroyedObjects;
        if (s_Instance != this)
            return;
        try
        {
            onDestroy?.Invoke();
        }
        finally
        {
            Deinitialize();
        }
    }

    // A script that listens to an object holds it, and the object holds the listener: a loop that neither collector can see
    // whole. When a scene goes, its objects are given up, and both sides of each loop can be collected.
    private void LetGoOfDestroyedObjects(Scene scene)
    {
        if (IsInCharge)
            m_LuaEnv!.ReleaseDestroyedObjects();
    }

    // A dismissed manager lives to the end of the frame, and must leave its successor's environment alone.
    private bool IsInCharge => m_LuaEnv != null && s_Instance == this;
}
