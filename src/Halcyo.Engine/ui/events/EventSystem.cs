namespace Halcyo.Engine.UI;

/// <summary>
/// Runs an input module of its object each frame, ahead of the game's updates, and keeps the selection. Of several enabled
/// systems the oldest is at work. One that starts without a module gets a <see cref="DefaultInputModule"/>.
/// </summary>
[ExecutionOrder(-1000)]
public class EventSystem : Component
{
    private static List<EventSystem> AllEnabled => EngineRun.Get<EnabledUI>().EventSystems;

    private readonly UIEvent m_SelectionEvent = new();
    private SceneObject? m_Selected;

    public static EventSystem? Current => AllEnabled is [var first, ..] ? first : null;

    [Stored]
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Whether move, submit and cancel go to the selected object.</summary>
    [Stored]
    public bool SendsNavigationEvents { get; set; } = true;

    /// <summary>The pixels that a press must travel to become a drag.</summary>
    [Stored]
    public int DragThreshold { get; set; } = 10;

    /// <summary>Gives way to every other system, however young. It counts from when this one is enabled.</summary>
    [Stored]
    public bool IsFallback { get; set; }

    public InputModule? ActiveModule { get; private set; }

    public SceneObject? Selected => m_Selected.OrNull();

    /// <summary>The current system, made on a new object if there is none.</summary>
    public static EventSystem Ensure() => Current ?? new SceneObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>Tells the old selection, then the new one. A handler may select something else in turn; that holds.</summary>
    public void Select(SceneObject? target, UIEvent? cause = null)
    {
        if (target == Selected)
            return;

        var former = Selected;
        m_Selected = target;
        UIEvents.Deselect.Send(former, cause ?? m_SelectionEvent);
        if (m_Selected == target)
            UIEvents.Select.Send(target, cause ?? m_SelectionEvent);
    }

    /// <summary>
    /// Whether a press belongs to the UI, from its frame through that of its release: a control of the immediate-mode GUI
    /// holds it, or it came down on a graphic of a canvas, such as a panel, a slider or an on-screen stick. Game code that
    /// reads the buttons or the fingers itself leaves such a press alone.
    /// </summary>
    public static bool IsPressTaken(int pointerId = PointerEvent.LeftMouseId) =>
        (ImmediateGui.HasPointer && PointerModule.AsMouse(pointerId) == PointerEvent.LeftMouseId)
        || (Current?.ActiveModule?.IsPressTaken(pointerId) ?? false);

    /// <summary>Whether a finger, or the mouse, was over a graphic when the input module last looked.</summary>
    /// <summary>
    /// The object of a canvas under a pointer in this frame, or none: lets a screen tell its own area from its panels.
    /// </summary>
    public static SceneObject? ObjectUnder(int pointerId = PointerEvent.LeftMouseId) =>
        Current?.ActiveModule?.ObjectUnder(pointerId);

    public bool IsPointerOverUI(int pointerId = PointerEvent.LeftMouseId) => ActiveModule?.IsPointerOverUI(pointerId) ?? false;

    protected override void OnEnable()
    {
        var enabled = AllEnabled;
        enabled.Insert(IsFallback ? enabled.Count : enabled.Count(other => !other.IsFallback), this);
    }

    protected override void Start()
    {
        if (GetComponent<InputModule>() is null)
            SceneObject.AddComponent<DefaultInputModule>();
    }

    protected override void OnDisable()
    {
        SwitchTo(null);
        AllEnabled.Remove(this);
    }

    protected override void Update()
    {
        if (Current != this)
            return;

        var wanted = ActiveModule is { IsActiveAndEnabled: true } ? ActiveModule : null;
        bool isClaimed = false;
        foreach (var component in SceneObject.Components)
        {
            if (component is not InputModule { IsActiveAndEnabled: true } module)
                continue;
            module.UpdateModule();
            if (isClaimed || !module.IsSupported())
                continue;
            isClaimed = module.ShouldActivate();
            wanted = isClaimed ? module : wanted ?? module;
        }

        SwitchTo(wanted);
        ActiveModule?.Process();
    }

    private void SwitchTo(InputModule? module)
    {
        if (module == ActiveModule)
            return;
        var former = ActiveModule;
        ActiveModule = module;
        former?.Deactivate();
        module?.Activate();
    }
}
