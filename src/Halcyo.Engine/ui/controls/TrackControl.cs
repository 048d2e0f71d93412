namespace Halcyo.Engine.UI;

/// <summary>A control whose handle is dragged, or stepped with the arrow keys, along its parent's rectangle.</summary>
public abstract class TrackControl : Selectable, IHandlesPotentialDrag, IHandlesDrag
{
    private Vector2 m_Grip;

    [Stored]
    public RectTransform? HandleRect { get => field.OrNull(); set => SetShown(ref field, value); }

    /// <summary>The side towards which the value grows.</summary>
    [Stored]
    public Side Direction { get; set => SetShown(ref field, value); } = Side.Right;

    [Stored]
    public StoredEvent<float> OnValueChanged { get; set; } = new();

    /// <summary>The handle's place: 0 at the start of the track, 1 at its end.</summary>
    public abstract float NormalizedValue { get; set; }

    /// <summary>How far an arrow key moves the handle.</summary>
    protected abstract float NormalizedStep { get; }

    /// <summary>The share of the track that the handle takes up.</summary>
    protected virtual float HandleShare => 0f;

    protected virtual RectTransform Track => HandleRect?.Parent as RectTransform ?? RectTransform;

    public virtual void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = false;

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Answers(pointer))
            return;

        // A handle that is taken hold of stays under the same spot of the pointer; a press beside it fetches it.
        m_Grip = Vector2.Zero;
        if (HandleRect?.ContainsScreenPoint(pointer.Position, pointer.PressCamera) != true)
            OnDrag(pointer);
        else if (Track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            m_Grip = point - HandleRect.RectIn(Track).Center;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!Answers(pointer) || !Track.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            return;

        float length = Track.Rect.Size.Along(Direction.Axis);
        float travel = length * (1f - HandleShare);
        if (travel <= 0f)
            return;
        float share =
            Maths.Clamp01(((point - m_Grip - Track.Rect.Min).Along(Direction.Axis) - length * HandleShare * 0.5f) / travel);
        NormalizedValue = Direction.IsUpper ? share : 1f - share;
    }

    public override void OnMove(MoveEvent move)
    {
        if (IsUsable && move.Direction is { } side && side.Axis == Direction.Axis)
            NormalizedValue = Maths.Clamp01(NormalizedValue + (side == Direction ? NormalizedStep : -NormalizedStep));
        else
            base.OnMove(move);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    protected virtual void ShowValue()
    {
        float start = Maths.Clamp01(NormalizedValue) * (1f - HandleShare);
        Span(HandleRect, start, start + HandleShare);
    }

    /// <summary>Anchors a rectangle to a stretch of its parent, counted from the start of the track.</summary>
    protected void Span(RectTransform? rect, float from, float to)
    {
        if (!Direction.IsUpper)
            (from, to) = (1f - to, 1f - from);
        rect?.SetAnchors(Vector2.Zero.With(Direction.Axis, from), Vector2.One.With(Direction.Axis, to));
    }

    /// <summary>Stores something that the handle's place depends on; true when it changed.</summary>
    protected bool SetShown<T>(ref T setting, T value)
    {
        bool hasChanged = Set(ref setting, value);
        if (hasChanged && IsActiveAndEnabled)
            ShowValue();
        return hasChanged;
    }
}
