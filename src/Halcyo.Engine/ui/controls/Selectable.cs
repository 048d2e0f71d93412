namespace Halcyo.Engine.UI;

/// <summary>
/// The base of controls: it can be pointed at, pressed and selected, and shows which. One that is not interactable still
/// receives every event, and it is up to the handlers to ignore them.
/// </summary>
public class Selectable : UIComponent,
    IHandlesPointerEnter, IHandlesPointerExit, IHandlesPointerDown, IHandlesPointerUp,
    IHandlesSelect, IHandlesDeselect, IHandlesMove
{
    private static List<Selectable> AllEnabled => EngineRun.Get<EnabledUI>().Selectables;

    private bool m_IsHovered;
    private bool m_IsPressed;
    private bool m_IsSelected;

    [Stored]
    public bool Interactable { get; set => SetLook(ref field, value); } = true;

    /// <summary>The graphic that shows the state; by default the one on the same object.</summary>
    [Stored]
    public Graphic? TargetGraphic { get => field.OrNull(); set => SetLook(ref field, value); }

    [Stored]
    public Transition Transition { get; set => SetLook(ref field, value); } = Transition.Tint;

    [Stored]
    public StateColors Colors { get; set => SetLook(ref field, value); } = new();

    [Stored]
    public StateSprites Sprites { get; set => SetLook(ref field, value); }

    /// <summary>Whether a press selects the control and the arrow keys lead to and from it.</summary>
    [Stored]
    public bool Navigable { get; set; } = true;

    /// <summary>Interactable itself and in no canvas group that is not.</summary>
    public virtual bool IsInteractable => Interactable && CanvasGroup.Combined(Transform).Interactable;

    public ControlState State => this switch
    {
        { IsInteractable: false } => ControlState.Disabled,
        { m_IsPressed: true } => ControlState.Pressed,
        { m_IsHovered: true } => ControlState.Highlighted,
        { m_IsSelected: true } => ControlState.Selected,
        _ => ControlState.Normal,
    };

    /// <summary>Whether the control answers to input now.</summary>
    protected bool IsUsable => IsActive && IsInteractable;

    public void Select() => EventSystem.Current?.Select(SceneObject);

    /// <summary>The control that the arrow key towards a side leads to: near, and as straight ahead as possible.</summary>
    public virtual Selectable? FindNeighbour(Side side)
    {
        var direction = Vector2.Zero.With(side.Axis, side.IsUpper ? 1f : -1f);
        var edge = RectTransform.Rect.Center + direction * RectTransform.Rect.Size * 0.5f;
        var (best, bestScore) = ((Selectable?)null, 0f);
        foreach (var other in AllEnabled)
        {
            if (other == this || !other.Navigable || !other.IsInteractable)
                continue;
            var offset = other.RectTransform.RectIn(Transform).Center - edge;
            float score = Vector2.Dot(offset, direction) / offset.LengthSquared();
            if (score > bestScore)
                (best, bestScore) = (other, score);
        }
        return best;
    }

    public virtual void OnPointerEnter(PointerEvent pointer) => SetLook(ref m_IsHovered, true);

    public virtual void OnPointerExit(PointerEvent pointer) => SetLook(ref m_IsHovered, false);

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left)
            return;
        if (IsInteractable && Navigable)
            EventSystem.Current?.Select(SceneObject, pointer);
        SetLook(ref m_IsPressed, true);
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            SetLook(ref m_IsPressed, false);
    }

    public virtual void OnSelect(UIEvent data) => SetLook(ref m_IsSelected, true);

    public virtual void OnDeselect(UIEvent data) => SetLook(ref m_IsSelected, false);

    public virtual void OnMove(MoveEvent move)
    {
        if (Navigable && move.Direction is { } side && FindNeighbour(side) is { } neighbour)
            EventSystem.Current?.Select(neighbour.SceneObject, move);
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        AllEnabled.Add(this);
        m_IsSelected = EventSystem.Current?.Selected == SceneObject;
        ShowState(State, atOnce: true);
    }

    protected override void OnDisable()
    {
        AllEnabled.Remove(this);
        m_IsHovered = m_IsPressed = m_IsSelected = false;
        ShowState(ControlState.Normal, atOnce: true);
    }

    protected override void OnCanvasGroupChanged() => RefreshLook();

    protected override void OnParentChanged() => RefreshLook();

    protected virtual void ShowState(ControlState state, bool atOnce)
    {
        if (Transition == Transition.Tint)
            TargetGraphic?.CrossFadeColor(Colors.For(state), atOnce ? 0f : Colors.FadeDuration, ignoreTimeScale: true);
        else if (Transition == Transition.SpriteSwap && TargetGraphic is Image image)
            image.OverrideSprite = Sprites.For(state);
    }

    /// <summary>Whether the control answers to this pointer: it is usable and the button is the left one.</summary>
    protected bool Answers(PointerEvent pointer) => IsUsable && pointer.Button == MouseButton.Left;

    protected void RefreshLook()
    {
        if (IsActiveAndEnabled)
            ShowState(State, atOnce: false);
    }

    private void SetLook<T>(ref T setting, T value)
    {
        if (Set(ref setting, value))
            RefreshLook();
    }
}
