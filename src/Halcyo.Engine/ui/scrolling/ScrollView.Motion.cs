namespace Halcyo.Engine.UI;

public partial class ScrollView : IHandlesPotentialDrag, IHandlesBeginDrag, IHandlesDrag, IHandlesEndDrag, IHandlesScroll
{
    protected const float SizeTolerance = 0.01f;
    private const float RestingSpeed = 1f;

    private Vector2 m_PointerStart;

    [Stored]
    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>About how many seconds the content takes to spring back.</summary>
    [Stored]
    public float Elasticity { get; set; } = 0.1f;

    [Stored]
    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that the content keeps after a second.</summary>
    [Stored]
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units for each notch of the wheel.</summary>
    [Stored]
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>In units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Where the content was when the drag began. A subclass that shifts the content mid-drag shifts this too.</summary>
    protected Vector2 DragOrigin { get; set; }

    /// <summary>Where the content was in the last frame, from which a drag's speed is taken.</summary>
    protected Vector2 PreviousPosition { get => m_Previous.Position; set => m_Previous.Position = value; }

    public virtual void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Moves the content along the axes that scroll.</summary>
    public virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is not { AnchoredPosition: var current } content)
            return;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (position.IsNear(current))
            return;
        content.AnchoredPosition = position;
        UpdateBounds(isScrolling: true);
    }

    public virtual void OnPotentialDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            Velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        if (pointer.Button != MouseButton.Left || !IsActive)
            return;
        UpdateBounds(isScrolling: true);
        ViewRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out m_PointerStart);
        (DragOrigin, IsDragging) = (Content!.AnchoredPosition, true);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        bool isOurs = IsDragging && pointer.Button == MouseButton.Left && IsActive;
        if (!isOurs || !ViewRect.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            return;

        UpdateBounds(isScrolling: true);
        var position = DragOrigin + point - m_PointerStart;
        var offset = EdgeOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (Movement == ScrollMovement.Elastic)
            position -= new Vector2(Stretch(offset.X, ViewBounds.Width), Stretch(offset.Y, ViewBounds.Height));
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Button == MouseButton.Left)
            IsDragging = false;
    }

    public virtual void OnScroll(PointerEvent pointer)
    {
        if (!IsActive)
            return;
        EnsureLayout();
        UpdateBounds(isScrolling: true);

        // A view with one axis takes the wheel's stronger direction, whichever that is.
        var delta = new Vector2(pointer.ScrollDelta.X, -pointer.ScrollDelta.Y);
        if (Horizontal != Vertical)
            delta = Vector2.Zero.With(Horizontal ? Axis.Horizontal : Axis.Vertical, MathF.MaxMagnitude(delta.X, delta.Y));
        delta *= ScrollSensitivity;
        if (Movement == ScrollMovement.Clamped)
            delta += EdgeOffset(delta);
        SetContentAnchoredPosition(Content!.AnchoredPosition + delta);
    }

    /// <summary>How far the content follows a pull beyond its edge: less and less, and never a whole view.</summary>
    protected virtual float Stretch(float pull, float viewSize) =>
        viewSize > 0f ? (1f - 1f / (MathF.Abs(pull) * 0.55f / viewSize + 1f)) * viewSize * Maths.Sign(pull) : 0f;

    /// <summary>The correction that would bring the content back over the viewport after a move.</summary>
    protected virtual Vector2 EdgeOffset(Vector2 move)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var lower = Vector2.Min(Vector2.Zero, ViewBounds.Min - ContentBounds.Min - move);
        var upper = Vector2.Max(Vector2.Zero, ViewBounds.Max - ContentBounds.Max - move);

        // Should the content be too small to cover the viewport, it holds to the left and the top.
        var offset = new Vector2(lower.X < 0f ? lower.X : upper.X, upper.Y > 0f ? upper.Y : lower.Y);
        return new Vector2(
            Horizontal && MathF.Abs(offset.X) > 0.001f ? offset.X : 0f,
            Vertical && MathF.Abs(offset.Y) > 0.001f ? offset.Y : 0f);
    }

    /// <summary>
    /// Coasts or springs back, or during a drag follows its speed. Returns how far the content is past its edge.
    /// </summary>
    private Vector2 Glide(RectTransform content, float seconds)
    {
        var offset = EdgeOffset(Vector2.Zero);
        var position = content.AnchoredPosition;
        if (seconds <= 0f)
            return offset;
        if (IsDragging && Inertia)
            Velocity = Vector2.LerpClamped(Velocity, (position - PreviousPosition) / seconds, seconds * 10f);
        if (IsDragging || (offset.Equals(Vector2.Zero) && Velocity.Equals(Vector2.Zero)))
            return offset;

        var speed = Velocity;
        var move = new Vector2(Advance(ref speed.X, offset.X, seconds), Advance(ref speed.Y, offset.Y, seconds));
        Velocity = speed;
        if (Movement == ScrollMovement.Clamped)
            move += offset = EdgeOffset(move);
        SetContentAnchoredPosition(position + move);
        return offset;
    }

    private float Advance(ref float speed, float offset, float seconds)
    {
        bool springs = Movement == ScrollMovement.Elastic && offset != 0f;
        float move = springs ? Maths.SmoothDamp(0f, offset, ref speed, Elasticity, seconds) : 0f;
        if (!springs)
            speed = Inertia ? speed * MathF.Pow(DecelerationRate, seconds) : 0f;
        if (MathF.Abs(speed) < RestingSpeed)
            speed = 0f;

        // The spring only ever nears the edge, and until it arrives the canvas would be rebuilt every frame.
        return !springs ? speed * seconds : speed == 0f && MathF.Abs(offset) < 0.1f ? offset : move;
    }
}
