using Halcyo.Scripting;

namespace Halcyo;

/// <summary>Owns the application's one Lua environment, and drives the script behaviours in every frame.</summary>
public sealed partial class LuaManager : Component
{
    public static LuaEnvEx? m_LuaEnv;

    private static SceneObject? s_SceneObject;
    private static LuaManager? s_Instance;

    /// <summary>Raised in every frame, before the behaviours are updated.</summary>
    public static event Action? update;

    public static event Action? onDestroy;

    public static LuaEnvEx? LuaEnv => m_LuaEnv;

    public static LuaManager? instance => s_Instance;

    /// <summary>In kilobytes.</summary>
    public static int TotalUsedMemory => Required.UsedKilobytes;

    internal static LuaEnvEx Required => m_LuaEnv ?? throw new InvalidOperationException("Call LuaManager.Initialize first.");

    public static void Initialize()
    {
        if (s_SceneObject.Exists())
            return;
        m_LuaEnv = new LuaEnvEx
        {
            MemoryLimit = (long)Application.Settings.ScriptMemoryMegabytes << 20,
            CallTimeLimit = TimeSpan.FromSeconds(Application.Settings.ScriptCallSeconds),
        };
        m_LuaEnv.Run("if jit then jit.off() jit.flush() end");
        BuiltInModules.AddTo(m_LuaEnv);
        HostLibrary.AddTo(m_LuaEnv);
        s_SceneObject = PersistentRoot.Create<LuaManager>().SceneObject;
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
