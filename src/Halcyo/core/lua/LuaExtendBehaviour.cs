namespace Halcyo;

/// <summary>
/// A script behaviour that also hears of enabling, disabling, contacts and particle hits, and makes immediate-mode controls
/// in its function OnImmediateGui. A global function serves for a handler that the script lacks, and errors are left to the
/// engine.
/// </summary>
public class LuaExtendBehaviour : LuaBehaviour, IContactListener, IContactListener2D
{
    private Action<Collider>? luaOnTriggerEnter;
    private Action<Collider>? luaOnTriggerExit;
    private Action<Collision>? luaOnCollisionEnter;
    private Action<Collider2D>? luaOnTriggerEnter2D;
    private Action<Collider2D>? luaOnTriggerExit2D;
    private Action<Collision2D>? luaOnCollisionEnter2D;
    private Action<SceneObject>? luaOnParticleCollision;
    private Action? luaOnEnable;
    private Action? luaOnDisable;
    private Action? luaOnImmediateGui;

    public override void DoAwake()
    {
        base.DoAwake();
        ReadHandlers();
    }

    public void Set2DEvent()
    {
        luaOnTriggerEnter2D = Handler<Action<Collider2D>>("OnTriggerEnter2D");
        luaOnTriggerExit2D = Handler<Action<Collider2D>>("OnTriggerExit2D");
        luaOnCollisionEnter2D = Handler<Action<Collision2D>>("OnCollisionEnter2D");
    }

    public void SetParticleEvent() => luaOnParticleCollision = Handler<Action<SceneObject>>("OnParticleCollision");

    public override void DoDestroy()
    {
        base.DoDestroy();

        // With the script's table gone, this finds none and so drops them all.
        ReadHandlers();
    }

    /// <summary>Sent by name, as a message, by the object whose particles hit this one.</summary>
    public void OnParticleCollision(SceneObject other) => Live(luaOnParticleCollision)?.Invoke(other);

    void IContactListener.OnTriggerEnter(Collider other) => Live(luaOnTriggerEnter)?.Invoke(other);

    void IContactListener.OnTriggerExit(Collider other) => Live(luaOnTriggerExit)?.Invoke(other);

    void IContactListener.OnCollisionEnter(Collision collision) => Live(luaOnCollisionEnter)?.Invoke(collision);

    void IContactListener2D.OnTriggerEnter2D(Collider2D other) => Live(luaOnTriggerEnter2D)?.Invoke(other);

    void IContactListener2D.OnTriggerExit2D(Collider2D other) => Live(luaOnTriggerExit2D)?.Invoke(other);

    void IContactListener2D.OnCollisionEnter2D(Collision2D collision) => Live(luaOnCollisionEnter2D)?.Invoke(collision);

    protected override void OnEnable() => Live(luaOnEnable)?.Invoke();

    protected override void OnDisable() => Live(luaOnDisable)?.Invoke();

    protected override void OnImmediateGui() => Live(luaOnImmediateGui)?.Invoke();

    private void ReadHandlers()
    {
        luaOnEnable = Handler<Action>("OnEnable");
        luaOnDisable = Handler<Action>("OnDisable");
        luaOnImmediateGui = Handler<Action>("OnImmediateGui");
        luaOnTriggerEnter = Handler<Action<Collider>>("OnTriggerEnter");
        luaOnTriggerExit = Handler<Action<Collider>>("OnTriggerExit");
        luaOnCollisionEnter = Handler<Action<Collision>>("OnCollisionEnter");
        Set2DEvent();
        SetParticleEvent();
    }

    private T? Handler<T>(string name) where T : Delegate => HasScriptData ? AsHandler<T>(scriptData!.Get<object>(name)) : null;

    // At shut-down the environment may go before the scene does.
    private T? Live<T>(T? handler) where T : Delegate => HasScriptData ? handler : null;
}
