/*
 * Links the scroll view to its scrollbars in both directions and lets the viewport give up room
 * for them. A change in a bar's value reaches SetNormalizedPosition through FollowBar, while
 * Rebuild and LateUpdate send size and position out through UpdateScrollbars. Arrange fits the
 * viewport and the bars during layout, and ShowScrollbars switches the bars on or off at the end
 * of a late update. NeedsScrolling and ScrollbarSize use the bounds as UpdateBounds last left
 * them, so measuring has to come first.
 */
namespace Halcyo.Engine.UI;

public enum ScrollbarVisibility
{
    /// <summary>
    /// Follows the axis's Horizontal or Vertical setting, even if the content fits.
    /// </summary>
    Permanent,
    AutoHide,

    /// <summary>The viewport also takes the room of the hidden bar. It and the bars must be children of the view.</summary>
    AutoHideAndExpandViewport,
}

public partial class ScrollView : ILayoutGroup
{
    // While the bars are being told the position, what they report back is only an echo.
    private bool m_IsUpdatingBars;

    /// <summary>Its value should grow towards the right.</summary>
    [Stored]
    public Scrollbar? HorizontalScrollbar { get => field.OrNull(); set => SetScrollbar(ref field, value, OnHorizontalBarMoved); }

    /// <summary>Its value should grow towards the top.</summary>
    [Stored]
    public Scrollbar? VerticalScrollbar { get => field.OrNull(); set => SetScrollbar(ref field, value, OnVerticalBarMoved); }

    [Stored]
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set => SetLayout(ref field, value); }

    [Stored]
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set => SetLayout(ref field, value); }

    /// <summary>The gap between an expanding viewport and the bar.</summary>
    [Stored]
    public float HorizontalScrollbarSpacing { get; set => SetLayout(ref field, value); }

    [Stored]
    public float VerticalScrollbarSpacing { get; set => SetLayout(ref field, value); }

    public virtual void Arrange(Axis axis)
    {
        if (!IsActive || !(Expands(Axis.Horizontal) || Expands(Axis.Vertical)))
            return;

        // One bar's room can make the other needed, so the viewport is fitted until nothing changes.
        var taken = Vector2.Zero;
        // The maximum keeps room once it is taken, so the passes cannot alternate between two
        // answers. With a 200 by 100 view, content of 190 by 300 and bars 20 thick without
        // spacing, the first pass takes 20 for the vertical bar, the second finds 190 wider than
        // 180 and takes 20 for the horizontal one, and the third changes nothing.
        do
        {
            ViewRect.SetAnchors(Vector2.Zero, Vector2.One);
            ViewRect.SetOffsets(new Vector2(0f, taken.Y), new Vector2(-taken.X, 0f));
            // The content's size may depend on the viewport's, so it is laid out again before it
            // is measured.
            Layout.RebuildNow(Content!);
            UpdateBounds(isScrolling: false);
        }
        while (Set(ref taken, Vector2.Max(taken, new Vector2(RoomFor(Axis.Vertical), RoomFor(Axis.Horizontal)))));

        // The horizontal bar stops short of the vertical bar's room, or spans the full width if
        // none was taken. Its vertical placement is kept.
        if (Expands(Axis.Vertical) && HorizontalScrollbar?.RectTransform is { } across)
        {
            across.SetAnchors(across.AnchorMin.WithX(0f), across.AnchorMax.WithX(1f));
            across.SetOffsets(across.OffsetMin.WithX(0f), across.OffsetMax.WithX(-taken.X));
        }
        if (Expands(Axis.Horizontal) && VerticalScrollbar?.RectTransform is { } upright)
        {
            upright.SetAnchors(upright.AnchorMin.WithY(0f), upright.AnchorMax.WithY(1f));
            upright.SetOffsets(upright.OffsetMin.WithY(taken.Y), upright.OffsetMax.WithY(0f));
        }
    }

    /// <summary>Whether the content is larger than the viewport.</summary>
    protected bool NeedsScrolling(Axis axis) => (ContentBounds.Size - ViewBounds.Size).Along(axis) > SizeTolerance;

    /// <summary>The share of the content that is in view; it shrinks while the content is pulled past its edge.</summary>
    protected virtual float ScrollbarSize(Axis axis, float overshoot) =>
        ContentBounds.Size.Along(axis) is > 0f and var whole ? (ViewBounds.Size.Along(axis) - MathF.Abs(overshoot)) / whole : 1f;

    private static void Listen(Scrollbar? bar, Action<float> listener, bool isListening)
    {
        // Removing first keeps a repeated call from adding the listener twice.
        bar?.OnValueChanged.RemoveListener(listener);
        if (isListening)
            bar?.OnValueChanged.AddListener(listener);
    }

    private void SetScrollbar(ref Scrollbar? setting, Scrollbar? bar, Action<float> listener)
    {
        Listen(setting, listener, isListening: false);
        // A bar set while the view is disabled is left for OnEnable to hook up.
        Listen(bar, listener, IsActiveAndEnabled);
        SetLayout(ref setting, bar);
    }

    private void OnHorizontalBarMoved(float value) => FollowBar(value, Axis.Horizontal);

    private void OnVerticalBarMoved(float value) => FollowBar(value, Axis.Vertical);

    private void FollowBar(float value, Axis axis)
    {
        // An echo that differs from the true position would move the content and, through JumpBy,
        // end its glide.
        if (!m_IsUpdatingBars)
            SetNormalizedPosition(value, axis);
    }

    private (Scrollbar? Bar, ScrollbarVisibility Visibility, float Spacing, bool Scrolls) SettingsOf(Axis axis) =>
        axis == Axis.Horizontal
            ? (HorizontalScrollbar, HorizontalScrollbarVisibility, HorizontalScrollbarSpacing, Horizontal)
            : (VerticalScrollbar, VerticalScrollbarVisibility, VerticalScrollbarSpacing, Vertical);

    /// <summary>
    /// Without a Viewport, ViewRect is the view itself, which is not its own child, so nothing
    /// expands.
    /// </summary>
    private bool Expands(Axis axis) => SettingsOf(axis) is ({ } bar, ScrollbarVisibility.AutoHideAndExpandViewport, _, _)
        && bar.Transform.Parent == Transform && ViewRect.Parent == Transform;

    private float RoomFor(Axis axis)
    {
        if (!Expands(axis) || !NeedsScrolling(axis))
            return 0f;
        var (bar, _, spacing, _) = SettingsOf(axis);
        // A horizontal bar takes height and a vertical one width, which is why Arrange stores the
        // vertical bar's room in X.
        return (axis == Axis.Horizontal ? bar!.RectTransform.Rect.Height : bar!.RectTransform.Rect.Width) + spacing;
    }

    private void UpdateScrollbars(Vector2 overshoot)
    {
        foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
        {
            if (SettingsOf(axis).Bar is not { } bar)
                continue;
            // With 100 of 400 units in view the size is 0.25, and a pull 20 past the edge makes it
            // 0.2.
            bar.Size = ScrollbarSize(axis, overshoot.Along(axis));
            float position = GetNormalizedPosition(axis);
            m_IsUpdatingBars = true;
            bar.Value = position;
            m_IsUpdatingBars = false;
        }
    }

    private void ShowScrollbars()
    {
        foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Vertical, Axis.Horizontal])
        {
            var (bar, visibility, _, scrolls) = SettingsOf(axis);
            bool isShown = visibility == ScrollbarVisibility.Permanent ? scrolls : NeedsScrolling(axis);
            // Only a real change goes on, so a settled view does not ask for a new layout every
            // frame.
            if (bar is null || bar.SceneObject.ActiveSelf == isShown)
                continue;
            bar.SceneObject.SetActive(isShown);
            Layout.MarkDirty(RectTransform);
        }
    }
}
