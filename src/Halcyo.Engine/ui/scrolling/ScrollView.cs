namespace Halcyo.Engine.UI;

/// <summary>What happens at the content's edges.</summary>
public enum ScrollMovement
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// Moves a content rectangle behind a viewport by drag, wheel and scrollbars. Put a <see cref="RectMask"/> on the viewport.
/// </summary>
public partial class ScrollView : UIComponent, IRebuildable
{
    private bool m_HasRebuiltLayout;
    private (Vector2 Position, Rect View, Rect Content) m_Previous;

    [Stored]
    public RectTransform? Content { get => field.OrNull(); set; }

    /// <summary>None makes the view's own rectangle the viewport.</summary>
    [Stored]
    public RectTransform? Viewport { get => field.OrNull(); set => SetLayout(ref field, value); }

    [Stored]
    public bool Horizontal { get; set; } = true;

    [Stored]
    public bool Vertical { get; set; } = true;

    /// <summary>Raised with the normalized position when the content or the viewport has moved or changed size.</summary>
    [Stored]
    public StoredEvent<Vector2> OnValueChanged { get; set; } = new();

    /// <summary>(0, 0) shows the content's lower-left corner and (1, 1) its upper-right one.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set => (HorizontalNormalizedPosition, VerticalNormalizedPosition) = (value.X, value.Y);
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Horizontal);
        set => SetNormalizedPosition(value, Axis.Horizontal);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(Axis.Vertical);
        set => SetNormalizedPosition(value, Axis.Vertical);
    }

    public override bool IsActive => base.IsActive && Content is not null;

    protected RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>In the viewport's local space, like <see cref="ContentBounds"/>.</summary>
    protected Rect ViewBounds { get; set; }

    protected Rect ContentBounds { get; set; }

    public virtual float GetNormalizedPosition(Axis axis)
    {
        UpdateBounds(isScrolling: true);
        float hidden = (ContentBounds.Size - ViewBounds.Size).Along(axis);
        float passed = (ViewBounds.Min - ContentBounds.Min).Along(axis);
        return hidden > SizeTolerance ? passed / hidden : passed > SizeTolerance ? 1f : 0f;
    }

    public virtual void SetNormalizedPosition(float value, Axis axis)
    {
        EnsureLayout();
        UpdateBounds(isScrolling: true);
        float hidden = (ContentBounds.Size - ViewBounds.Size).Along(axis);
        JumpBy(axis, (ViewBounds.Min - ContentBounds.Min).Along(axis) - value * hidden);
    }

    public virtual void Rebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.PostLayout || !IsActive)
            return;
        UpdateBounds(isScrolling: false);
        m_HasRebuiltLayout = true;
        UpdateScrollbars(Vector2.Zero);
        m_Previous = Snapshot();
    }

    protected override void OnEnable()
    {
        Listen(HorizontalScrollbar, OnHorizontalBarMoved, isListening: true);
        Listen(VerticalScrollbar, OnVerticalBarMoved, isListening: true);
        MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        CanvasUpdates.Unqueue(this);
        Listen(HorizontalScrollbar, OnHorizontalBarMoved, isListening: false);
        Listen(VerticalScrollbar, OnVerticalBarMoved, isListening: false);
        (m_HasRebuiltLayout, IsDragging, Velocity) = (false, false, Vector2.Zero);
        Layout.MarkDirty(RectTransform);
    }

    protected override void OnRectChanged()
    {
        if (IsActive)
            Layout.MarkDirty(RectTransform);
    }

    protected override void LateUpdate()
    {
        if (Content is not { } content)
            return;
        EnsureLayout();
        UpdateBounds(isScrolling: true);
        var offset = Glide(content, Time.UnscaledDeltaTime);
        if (Snapshot() != m_Previous)
        {
            UpdateScrollbars(offset);
            m_Previous = Snapshot();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        ShowScrollbars();
    }

    /// <summary>
    /// Measures the viewport and the content. Content smaller than the viewport is padded out around its pivot.
    /// <paramref name="isScrolling"/> is false during layout; only while it is true may a subclass add or remove content.
    /// </summary>
    protected virtual void UpdateBounds(bool isScrolling)
    {
        ViewBounds = ViewRect.Rect;
        var bounds = Content?.RectIn(ViewRect) ?? ViewBounds;
        var missing = Vector2.Max(Vector2.Zero, ViewBounds.Size - bounds.Size);
        ContentBounds = new Rect(bounds.Min - missing * (Content?.Pivot ?? Vector2.Zero), bounds.Size + missing);
    }

    /// <summary>Moves the content along an axis and stops it there, unless the distance is too small to matter.</summary>
    protected void JumpBy(Axis axis, float distance)
    {
        if (Content is not { } content || MathF.Abs(distance) <= SizeTolerance)
            return;
        content.AnchoredPosition += Vector2.Zero.With(axis, distance);
        Velocity = Velocity.With(axis, 0f);
        UpdateBounds(isScrolling: true);
    }

    /// <summary>Has the next late update tell the scrollbars and listeners, for a change that the bounds do not show.</summary>
    protected void ReportMove() => m_Previous.Content = default;

    /// <summary>Has the canvases updated if the view has not been laid out since it was enabled.</summary>
    protected void EnsureLayout()
    {
        if (!m_HasRebuiltLayout && IsActive)
        {
            CanvasUpdates.QueueLayout(this);
            CanvasUpdates.RunNow();
        }
    }

    private (Vector2, Rect, Rect) Snapshot() => (Content?.AnchoredPosition ?? default, ViewBounds, ContentBounds);

    private void SetLayout<T>(ref T setting, T value)
    {
        if (Set(ref setting, value))
            MarkLayoutDirty();
    }

    private void MarkLayoutDirty()
    {
        if (!IsActiveAndEnabled)
            return;
        CanvasUpdates.QueueLayout(this);
        Layout.MarkDirty(RectTransform);
    }
}
