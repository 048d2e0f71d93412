namespace Halcyo;

/// <summary>
/// A script behaviour that also hears of enabling, disabling, contacts and particle hits, and makes immediate-mode controls
/// in its function OnImmediateGui. A global function serves for a handler that the script lacks, and errors are left to the
/// engine.
/// </summary>
public class LuaExtendBehaviour : LuaBehaviour, IContactListener, IContactListener2D
{
    private Action<Collider>? m_LuaOnTriggerEnter;
    private Action<Collider>? m_LuaOnTriggerExit;
    private Action<Collision>? m_LuaOnCollisionEnter;
    private Action<Collider2D>? m_LuaOnTriggerEnter2D;
    private Action<Collider2D>? m_LuaOnTriggerExit2D;
    private Action<Collision2D>? m_LuaOnCollisionEnter2D;
    private Action<SceneObject>? m_LuaOnParticleCollision;
    private Action? m_LuaOnEnable;
    private Action? m_LuaOnDisable;
    private Action? m_LuaOnImmediateGui;

    public override void DoAwake()
    {
        base.DoAwake();
        ReadHandlers();
    }

    public void Set2DEvent()
    {
        m_LuaOnTriggerEnter2D = Handler<Action<Collider2D>>("OnTriggerEnter2D");
        m_LuaOnTriggerExit2D = Handler<Action<Collider2D>>("OnTriggerExit2D");
        m_LuaOnCollisionEnter2D = Handler<Action<Collision2D>>("OnCollisionEnter2D");
    }

    public void SetParticleEvent() => m_LuaOnParticleCollision = Handler<Action<SceneObject>>("OnParticleCollision");

    public override void DoDestroy()
    {
        base.DoDestroy();

        // With the script's table gone, this finds none and so drops them all.
        ReadHandlers();
    }

    /// <summary>Sent by name, as a message, by the object whose particles hit this one.</summary>
    public void OnParticleCollision(SceneObject other) => Live(m_LuaOnParticleCollision)?.Invoke(other);

    void IContactListener.OnTriggerEnter(Collider other) => Live(m_LuaOnTriggerEnter)?.Invoke(other);

    void IContactListener.OnTriggerExit(Collider other) => Live(m_LuaOnTriggerExit)?.Invoke(other);

    void IContactListener.OnCollisionEnter(Collision collision) => Live(m_LuaOnCollisionEnter)?.Invoke(collision);

    void IContactListener2D.OnTriggerEnter2D(Collider2D other) => Live(m_LuaOnTriggerEnter2D)?.Invoke(other);

    void IContactListener2D.OnTriggerExit2D(Collider2D other) => Live(m_LuaOnTriggerExit2D)?.Invoke(other);

    void IContactListener2D.OnCollisionEnter2D(Collision2D collision) => Live(m_LuaOnCollisionEnter2D)?.Invoke(collision);

    protected override void OnEnable() => Live(m_LuaOnEnable)?.Invoke();

    protected override void OnDisable() => Live(m_LuaOnDisable)?.Invoke();

    protected override void OnImmediateGui() => Live(m_LuaOnImmediateGui)?.Invoke();

    private void ReadHandlers()
    {
        m_LuaOnEnable = Handler<Action>("OnEnable");
        m_LuaOnDisable = Handler<Action>("OnDisable");
        m_LuaOnImmediateGui = Handler<Action>("OnImmediateGui");
        m_LuaOnTriggerEnter = Handler<Action<Collider>>("OnTriggerEnter");
        m_LuaOnTriggerExit = Handler<Action<Collider>>("OnTriggerExit");
        m_LuaOnCollisionEnter = Handler<Action<Collision>>("OnCollisionEnter");
        Set2DEvent();
        SetParticleEvent();
    }

    private T? Handler<T>(string name) where T : Delegate => HasScriptData ? AsHandler<T>(scriptData!.Get<object>(name)) : null;

    // At shut-down the environment may go before the scene does.
    private T? Live<T>(T? handler) where T : Delegate => HasScriptData ? handler : null;
}
