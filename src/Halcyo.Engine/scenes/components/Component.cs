namespace Halcyo.Engine;

/// <summary>
/// A behaviour attached to a scene object. Override the callbacks you need: only components that override a per-frame
/// callback are visited for it. An exception in a callback is logged and the frame goes on.
/// </summary>
public abstract partial class Component : EngineObject
{
    // One byte for the three, so that a bare component fits in forty bytes.
    private Switches m_Switches = Switches.Enabled;
    private ComponentExtras? m_Extras;

    [Flags]
    private enum Switches : byte
    {
        Enabled = 1,
        Started = 2,
        Running = 4,
    }

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene object's name.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    [Stored]
    public bool Enabled
    {
        get => Is(Switches.Enabled);
        set
        {
            Turn(Switches.Enabled, value);
            if (IsAwake)
                FollowActivity();
        }
    }

    /// <summary>True from just before <see cref="OnEnable"/> until just before <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled
    {
        get => Is(Switches.Running);
        private set => Turn(Switches.Running, value);
    }

    internal bool HasStarted
    {
        get => Is(Switches.Started);
        private set => Turn(Switches.Started, value);
    }

    private protected ComponentExtras Extras =>
        m_Extras ??= Spares<ComponentExtras>.Current.TryTake(out var spare) ? spare : new();

    private protected ComponentExtras? ExtrasIfMade => m_Extras;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public Component? GetComponent(Type type) => SceneObject.GetComponent(type);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Once, when the object is first active, with the stored fields filled; also for a disabled component.</summary>
    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the component's first update of any kind.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>A routine to begin right after <see cref="Start"/>, for a start that has to wait.</summary>
    protected virtual IEnumerator? StartSequence() => null;

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Once for each event of the immediate-mode GUI, every frame; <see cref="UI.ImmediateGui.Event"/> says which.
    /// </summary>
    protected virtual void OnImmediateGui()
    {
    }

    /// <summary>Every frame in which <see cref="Gizmos.AreShown"/>, to draw with <see cref="Gizmos"/> over the scene.</summary>
    protected virtual void DrawGizmos()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, and only for a component that has woken. The object and its relatives still exist.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>This active object, or one above it, is about to get another parent.</summary>
    protected virtual void OnParentChanging()
    {
    }

    /// <summary>This active object, or one above it, got another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>A direct child of this active object came, went or changed places.</summary>
    protected virtual void OnChildrenChanged()
    {
    }

    protected virtual void OnFocusChanged(bool hasFocus)
    {
    }

    protected virtual void OnPauseChanged(bool isPaused)
    {
    }

    protected virtual void OnQuit()
    {
    }

    private bool Is(Switches switches) => (m_Switches & switches) != 0;

    private void Turn(Switches switches, bool isOn) => m_Switches = isOn ? m_Switches | switches : m_Switches & ~switches;
}
