/*
 * Gives scripts a second set of names for settings that live in the base scroll view. Apart from
 * flexibleWidth, the properties here keep nothing of their own: they read and write their
 * counterparts, so a change under either name shows under the other. The two nested enums are
 * converted by plain casts in both directions, which ties their values to the engine's. The layout
 * interface is implemented here too, so that scripts can set the width share that a surrounding
 * layout reads.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

// The scroll view's settings under the names by which scripts know them.
public abstract partial class RecyclingScrollList : ILayoutElement
{
    /// <summary>
    /// The property casts by number, 0 to 2, so the order must match that of ScrollMovement. A
    /// member put in between would change the mode without any error.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    /// <summary>
    /// Inside the list this name hides the engine's enum, which is why the setters spell out
    /// Engine.UI. Members are matched by number here as well.
    /// </summary>
    public enum ScrollbarVisibility
    {
        Permanent,
        AutoHide,
        AutoHideAndExpandViewport,
    }

    public sealed class ScrollRectEvent : StoredEvent<Vector2>;

    public RectTransform? content { get => Content; set => Content = value; }

    public RectTransform? viewport { get => Viewport; set => Viewport = value; }

    public bool horizontal { get => Horizontal; set => Horizontal = value; }

    public bool vertical { get => Vertical; set => Vertical = value; }

    [Stored]
    public MovementType movementType { get => (MovementType)Movement; set => Movement = (ScrollMovement)value; }

    public float elasticity { get => Elasticity; set => Elasticity = value; }

    public bool inertia { get => Inertia; set => Inertia = value; }

    public float decelerationRate { get => DecelerationRate; set => DecelerationRate = value; }

    public float scrollSensitivity { get => ScrollSensitivity; set => ScrollSensitivity = value; }

    public Scrollbar? horizontalScrollbar { get => HorizontalScrollbar; set => HorizontalScrollbar = value; }

    /// <summary>Unlike a plain scroll view's, its value should grow towards the bottom.</summary>
    public Scrollbar? verticalScrollbar { get => VerticalScrollbar; set => VerticalScrollbar = value; }

    public ScrollbarVisibility horizontalScrollbarVisibility
    {
        get => (ScrollbarVisibility)HorizontalScrollbarVisibility;
        set => HorizontalScrollbarVisibility = (Engine.UI.ScrollbarVisibility)value;
    }

    public ScrollbarVisibility verticalScrollbarVisibility
    {
        get => (ScrollbarVisibility)VerticalScrollbarVisibility;
        set => VerticalScrollbarVisibility = (Engine.UI.ScrollbarVisibility)value;
    }

    public float horizontalScrollbarSpacing { get => HorizontalScrollbarSpacing; set => HorizontalScrollbarSpacing = value; }

    public float verticalScrollbarSpacing { get => VerticalScrollbarSpacing; set => VerticalScrollbarSpacing = value; }

    /// <summary>
    /// The constructor puts a ScrollRectEvent here, but the type also admits another StoredEvent of
    /// Vector2.
    /// </summary>
    public StoredEvent<Vector2> onValueChanged { get => OnValueChanged; set => OnValueChanged = value; }

    public Vector2 velocity { get => Velocity; set => Velocity = value; }

    public Vector2 normalizedPosition { get => NormalizedPosition; set => NormalizedPosition = value; }

    public float horizontalNormalizedPosition
    {
        get => HorizontalNormalizedPosition;
        set => HorizontalNormalizedPosition = value;
    }

    public float verticalNormalizedPosition { get => VerticalNormalizedPosition; set => VerticalNormalizedPosition = value; }

    /// <summary>The list's share of the spare width in a layout; negative for no wish.</summary>
    public float flexibleWidth { get; set; } = -1f;

    float ILayoutElement.FlexibleWidth => flexibleWidth;

    int ILayoutElement.LayoutPriority => -1;
}
