using Halcyo.Scripting;

namespace Halcyo;

/// <summary>
/// Gives a scene object a Lua script. The script runs once in a table of this component's own, and the functions it
/// defines there (Awake, Start, Update, LateUpdate, OnDestroy) become the component's callbacks.
/// </summary>
public partial class LuaBehaviour : Component
{
    /// <summary>The script's asset path, used exactly as written.</summary>
    public string? scriptPath;

    /// <summary>For authoring only; it is dropped on waking.</summary>
    public TextAsset? bindScript;

    public Variable[]? bindVariables;

    /// <summary>Lower orders are updated first.</summary>
    public int updateOrder;

    private Action? m_LuaStart;
    private Action? m_LuaUpdate;
    private Action? m_LuaLateUpdate;
    private Action? m_LuaOnDestroy;
    private bool m_IsAwake;
    private UIElement? m_Element;

    /// <summary>The script's globals. What they lack is looked up in the global table.</summary>
    public LuaTable? scriptData { get; set; }

    /// <summary>False before waking, and once the environment that the script ran in has gone.</summary>
    protected bool HasScriptData => scriptData is { Environment.IsDisposed: false };

    public virtual void DoAwake()
    {
        if (LuaManager.LuaEnv is not { } environment || m_IsAwake)
            return;
        m_IsAwake = true;
        scriptData = CreateScriptData(environment);
        if (string.IsNullOrEmpty(scriptPath))
            return;

        RunScript(ChunkFor(scriptPath), scriptData);
        var luaAwake = OwnHandler("Awake");
        m_LuaStart = OwnHandler("Start");
        m_LuaUpdate = OwnHandler("Update");
        m_LuaLateUpdate = OwnHandler("LateUpdate");
        m_LuaOnDestroy = OwnHandler("OnDestroy");
        SafeInvoke(luaAwake);
    }

    public virtual void DoDestroy()
    {
        SafeInvoke(m_LuaOnDestroy);
        scriptData?.Dispose();
        bindVariables = null;
        scriptData = null;
        m_LuaStart = m_LuaUpdate = m_LuaLateUpdate = m_LuaOnDestroy = null;
    }

    public void OnUpdate()
    {
        if (IsActiveAndEnabled)
            SafeInvoke(m_LuaUpdate);
    }

    public void OnLateUpdate()
    {
        if (IsActiveAndEnabled)
            SafeInvoke(m_LuaLateUpdate);
    }

    /// <summary>Accepted for scripts that still call it. Variables are bound only on waking.</summary>
    public void SetVariable(string name, object? value)
    {
    }

    protected override void Awake()
    {
        m_Element = GetComponent<UIElement>();
        DoAwake();
        bindScript = null;
    }

    protected override void Start()
    {
        SafeInvoke(m_LuaStart);
        if (m_LuaUpdate != null || m_LuaLateUpdate != null)
            LuaManager.RegisterForUpdate(this);
    }

    protected override void OnDestroy() => DoDestroy();

    private static void RunScript(LuaFunction? chunk, LuaTable globals)
    {
        try
        {
            chunk?.RunWithGlobals(globals);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }
    }

    private LuaTable CreateScriptData(LuaEnvironment environment)
    {
        var table = environment.NewTable(fallback: environment.Globals);
        table.Set("self", this);
        foreach (var variable in bindVariables ?? [])
            table.Set(variable.name, variable.value);
        using var setState = SetStateFactory(environment).Call<LuaFunction>(m_Element);
        table.Set("SetState", setState);
        return table;
    }

    private Action? OwnHandler(string name) => HasScriptData ? AsHandler<Action>(scriptData!.RawGet<object>(name)) : null;

    /// <summary>A script may use a handler's name for something that is no function.</summary>
    private protected static T? AsHandler<T>(object? value)
        where T : Delegate
    {
        using var function = value as LuaFunction;
        return function?.As<T>();
    }

    private void SafeInvoke(Action? handler)
    {
        try
        {
            if (HasScriptData)
                handler?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }
    }
}
