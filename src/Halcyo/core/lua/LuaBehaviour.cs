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

    private Action? luaStart;
    private Action? luaUpdate;
    private Action? luaLateUpdate;
    private Action? luaOnDestroy;
    private bool isAwake;
    private UIElement? element;

    /// <summary>The script's globals. What they lack is looked up in the global table.</summary>
    public LuaTable? scriptData { get; set; }

    /// <summary>False before waking, and once the environment that the script ran in has gone.</summary>
    protected bool HasScriptData => scriptData is { Environment.IsDisposed: false };

    public virtual void DoAwake()
    {
        if (LuaManager.LuaEnv is not { } environment || isAwake)
            return;
        isAwake = true;
        scriptData = CreateScriptData(environment);
        if (string.IsNullOrEmpty(scriptPath))
            return;

        RunScript(ChunkFor(scriptPath), scriptData);
        var luaAwake = OwnHandler("Awake");
        luaStart = OwnHandler("Start");
        luaUpdate = OwnHandler("Update");
        luaLateUpdate = OwnHandler("LateUpdate");
        luaOnDestroy = OwnHandler("OnDestroy");
        SafeInvoke(luaAwake);
    }

    public virtual void DoDestroy()
    {
        SafeInvoke(luaOnDestroy);
        scriptData?.Dispose();
        bindVariables = null;
        scriptData = null;
        luaStart = luaUpdate = luaLateUpdate = luaOnDestroy = null;
    }

    public void OnUpdate()
    {
        if (IsActiveAndEnabled)
            SafeInvoke(luaUpdate);
    }

    public void OnLateUpdate()
    {
        if (IsActiveAndEnabled)
            SafeInvoke(luaLateUpdate);
    }

    /// <summary>Accepted for scripts that still call it. Variables are bound only on waking.</summary>
    public void SetVariable(string name, object? value)
    {
    }

    protected override void Awake()
    {
        element = GetComponent<UIElement>();
        DoAwake();
        bindScript = null;
    }

    protected override void Start()
    {
        SafeInvoke(luaStart);
        if (luaUpdate != null || luaLateUpdate != null)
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
        using var setState = SetStateFactory(environment).Call<LuaFunction>(element);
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
