namespace Halcyo.Engine.UI;

/// <summary>The state of one finger or mouse button, kept from frame to frame. Positions are screen pixels.</summary>
public class PointerEvent : UIEvent
{
    public const int LeftMouseId = -1;
    public const int RightMouseId = -2;
    public const int MiddleMouseId = -3;

    /// <summary>A finger's id, from 0, or one of the mouse ids.</summary>
    public int PointerId { get; set; } = LeftMouseId;

    /// <summary>Left for a finger.</summary>
    public MouseButton Button { get; set; }

    public Vector2 Position { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public UIHit Hit { get; set; }

    public UIHit PressHit { get; set; }

    /// <summary>The last press came down on a graphic, which makes it the UI's until it is let go.</summary>
    public bool IsPressOnUI { get; set; }

    /// <summary>The object that was last told that the pointer came over it.</summary>
    public SceneObject? Entered { get; set; }

    /// <summary>The object that took the press; it may lie above the one that was hit.</summary>
    public SceneObject? Pressed
    {
        get;
        set
        {
            if (field != value)
                (LastPressed, field) = (field, value);
        }
    }

    public SceneObject? LastPressed { get; private set; }

    /// <summary>The object that takes the drag, should the press become one.</summary>
    public SceneObject? Dragged { get; set; }

    /// <summary>Whether letting go over the pressed object will still be a click.</summary>
    public bool CanClick { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>A potential-drag handler clears it to have the drag begin with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool WasPressed { get; set; }
    public bool WasReleased { get; set; }

    /// <summary>The camera through which the press was made; none for an overlay.</summary>
    public Camera? PressCamera => PressHit.Camera;

    public Camera? Camera => Hit.Camera;

    /// <summary>The entered object and those above it, innermost first.</summary>
    internal List<SceneObject> Hovered { get; } = [];
}
