namespace Halcyo.Engine.UI;

/// <summary>
/// The base of modules for fingers and the mouse: a record for each pointer, and the steps that events are made of.
/// </summary>
public abstract partial class PointerModule : InputModule
{
    private readonly Dictionary<int, PointerEvent> m_Pointers = [];
    private readonly List<UIHit> m_Hits = [];

    public override bool IsPointerOverUI(int pointerId) =>
        m_Pointers.TryGetValue(AsMouse(pointerId), out var pointer) && pointer.Entered.Exists();

    public override SceneObject? ObjectUnder(int pointerId) =>
        m_Pointers.TryGetValue(AsMouse(pointerId), out var pointer) ? pointer.Hit.SceneObject.OrNull() : null;

    public override bool IsPressTaken(int pointerId)
    {
        if (!m_Pointers.TryGetValue(AsMouse(pointerId), out var pointer) || !pointer.IsPressOnUI)
            return false;
        if (pointer.PointerId < 0)
            return Input.IsMouseHeld(pointer.Button) || Input.WasMouseReleased(pointer.Button);
        foreach (var touch in Input.Touches)
        {
            if (touch.FingerId == pointer.PointerId)
                return true;
        }
        return false;
    }

    // The finger that the left button stands in for is the mouse here.
    internal static int AsMouse(int pointerId)
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.FingerId == pointerId && touch.IsFromMouse)
                return PointerEvent.LeftMouseId;
        }
        return pointerId;
    }

    /// <summary>The record of a finger, brought up to this frame.</summary>
    protected PointerEvent ReadTouch(in Touch touch)
    {
        bool isNew = !m_Pointers.ContainsKey(touch.FingerId) || touch.Phase == TouchPhase.Began;
        var pointer =
            Follow(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Cancelled ? default : Cast(touch.Position));
        (pointer.WasPressed, pointer.WasReleased) = (isNew, touch.IsLifted);
        if (isNew)
            (pointer.Delta, pointer.IsPressOnUI) = (Vector2.Zero, pointer.Hit.SceneObject.Exists());
        return pointer;
    }

    /// <summary>The records of the three mouse buttons, brought up to this frame.</summary>
    protected (PointerEvent Left, PointerEvent Right, PointerEvent Middle) ReadMouse()
    {
        var hit = Cast(Input.MousePosition);
        return (ReadButton(PointerEvent.LeftMouseId, MouseButton.Left, hit),
            ReadButton(PointerEvent.RightMouseId, MouseButton.Right, hit),
            ReadButton(PointerEvent.MiddleMouseId, MouseButton.Middle, hit));
    }

    /// <summary>Ends every press and hover without a click, forgets the pointers and selects nothing.</summary>
    protected void ClearSelection()
    {
        foreach (var pointer in m_Pointers.Values.ToArray())
        {
            pointer.Hit = default;
            pointer.CanClick = false;
            Release(pointer);
            Hover(pointer, null);
        }
        m_Pointers.Clear();
        EventSystem.Select(null);
    }

    private PointerEvent ReadButton(int id, MouseButton button, UIHit hit)
    {
        var pointer = Follow(id, Input.MousePosition, hit);
        (pointer.Button, pointer.ScrollDelta) = (button, Input.ScrollDelta);
        (pointer.WasPressed, pointer.WasReleased) = (Input.WasMousePressed(button), Input.WasMouseReleased(button));
        if (pointer.WasPressed)
            pointer.IsPressOnUI = hit.SceneObject.Exists();
        return pointer;
    }

    // A lifted finger's record is kept: the next finger with its id continues its count of taps.
    private PointerEvent Follow(int id, Vector2 position, UIHit hit)
    {
        if (!m_Pointers.TryGetValue(id, out var pointer))
            m_Pointers[id] = pointer = new PointerEvent { PointerId = id, Position = position };
        (pointer.IsUsed, pointer.Delta, pointer.Position, pointer.Hit) = (false, position - pointer.Position, position, hit);
        return pointer;
    }

    private UIHit Cast(Vector2 position)
    {
        CanvasRaycaster.CastAll(position, m_Hits);
        return m_Hits.Count > 0 ? m_Hits[0] : default;
    }
}
