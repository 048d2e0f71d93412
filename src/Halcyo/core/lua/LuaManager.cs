using Halcyo.Scripting;

namespace Halcyo;

/// <summary>Owns the application's one Lua environment, and drives the script behaviours in every frame.</summary>
public sealed partial class LuaManager : Component
{
    [HostOnly]
    public static LuaEnvEx? m_LuaEnv { get => S.LuaEnv; set => S.LuaEnv = value; }

    /// <summary>Raised in every frame, before the behaviours are updated.</summary>
    public static event Action? update { add => S.Update += value; remove => S.Update -= value; }

    public static event Action? onDestroy { add => S.OnDestroy += value; remove => S.OnDestroy -= value; }

    /// <summary>The host's own: through it a script could raise its own limits.</summary>
    [HostOnly]
    public static LuaEnvEx? LuaEnv => S.LuaEnv;

    public static LuaManager? instance => S.Instance;

    /// <summary>In kilobytes.</summary>
    public static int TotalUsedMemory => Required.UsedKilobytes;

    /// <summary>The environment that <see cref="Prepare"/> made and nobody has taken yet.</summary>
    internal static LuaEnvEx? Prepared => S.Prepared;

    internal static LuaEnvEx Required => S.LuaEnv ?? throw new InvalidOperationException("Call LuaManager.Initialize first.");

    private static LuaManagerState S => EngineRun.Get<LuaManagerState>();

    public static void Initialize()
    {
        var state = S;
        if (state.SceneObject.Exists())
            return;
        state.LuaEnv = state.Prepared is { IsDisposed: false } prepared ? prepared : CreateEnvironment();
        state.Prepared = null;
        state.SceneObject = PersistentRoot.Create<LuaManager>().SceneObject;
    }

    /// <summary>
    /// Makes the environment that <see cref="Initialize"/> will take, while nothing else needs the main thread. Until then
    /// scripts see none of it, and <see cref="LuaEnv"/> stays null.
    /// </summary>
    [HostOnly]
    public static void Prepare()
    {
        var state = S;
        if (!state.SceneObject.Exists() && state.Prepared is null or { IsDisposed: true })
            state.Prepared = CreateEnvironment();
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
        var environment = S.LuaEnv ?? S.Prepared;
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
        var state = S;
        LuaBehaviour.ClearCachedChunks();
        state.PendingUpdateBehaviours.Clear();
        state.UpdateBehaviours.Clear();
        (state.Update, state.OnDestroy, state.Instance) = (null, null, null);
        state.SceneObject.Destroy();
        state.SceneObject = null;
        state.LuaEnv?.ForceDispose();
        state.LuaEnv = null;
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
        S.Instance = this;
        Scenes.Unloaded += LetGoOfDestroyedObjects;
    }

    protected override void Update()
    {
        var state = S;
        if (!IsInCharge(state))
            return;
        state.Update?.Invoke();
        FlushPendingUpdateBehaviours(state);
        UpdateBehaviours(state, isLateUpdate: false);
        state.LuaEnv?.Tick();
    }

    protected override void LateUpdate()
    {
        var state = S;
        if (IsInCharge(state))
            UpdateBehaviours(state, isLateUpdate: true);
    }

    protected override void OnDestroy()
    {
        Scenes.Unloaded -= LetGoOfDestroyedObjects;
        if (S.Instance != this)
            return;
        try
        {
            S.OnDestroy?.Invoke();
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
        if (IsInCharge(S))
            S.LuaEnv!.ReleaseDestroyedObjects();
    }

    // A dismissed manager lives to the end of the frame, and must leave its successor's environment alone.
    private bool IsInCharge(LuaManagerState state) => state.LuaEnv != null && state.Instance == this;
}
