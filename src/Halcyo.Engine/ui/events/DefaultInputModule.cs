namespace Halcyo.Engine.UI;

/// <summary>
/// Serves the selected object from the keys, then the fingers or, while there are none, the mouse. It runs on unscaled time,
/// so a paused game's screens still answer.
/// </summary>
public class DefaultInputModule : PointerModule
{
    private const float DeadZone = 0.6f;

    private Vector2 m_LastMove;
    private float m_LastMoveTime;
    private int m_MovesInARow;

    [Stored]
    public string HorizontalAxis { get; set; } = "Horizontal";

    [Stored]
    public string VerticalAxis { get; set; } = "Vertical";

    [Stored]
    public string SubmitButton { get; set; } = "Submit";

    [Stored]
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>How often a held direction repeats.</summary>
    [Stored]
    public float MovesPerSecond { get; set; } = 10f;

    /// <summary>The seconds before a held direction first repeats.</summary>
    [Stored]
    public float RepeatDelay { get; set; } = 0.5f;

    public override void Activate() => EventSystem.Select(EventSystem.Selected ?? EventSystem.FirstSelected.OrNull());

    public override void Deactivate() => ClearSelection();

    public override void Process()
    {
        if (!SendUpdateToSelected() && EventSystem.SendsNavigationEvents && !SendMoveToSelected())
            SendSubmitToSelected();
        if (!ProcessTouches())
            ProcessMouse();
    }

    /// <summary>True when the event was used, as with the other two.</summary>
    protected bool SendUpdateToSelected()
    {
        var data = FreshEvent();
        UIEvents.UpdateSelected.Send(EventSystem.Selected, data);
        return data.IsUsed;
    }

    protected bool SendSubmitToSelected()
    {
        var data = FreshEvent();
        if (Input.WasButtonPressed(SubmitButton))
            UIEvents.Submit.Send(EventSystem.Selected, data);
        if (Input.WasButtonPressed(CancelButton))
            UIEvents.Cancel.Send(EventSystem.Selected, data);
        return data.IsUsed;
    }

    protected bool SendMoveToSelected()
    {
        var vector = ReadMoveVector();
        if (vector.IsNear(Vector2.Zero))
        {
            m_MovesInARow = 0;
            return false;
        }

        bool isSimilar = Vector2.Dot(vector, m_LastMove) > 0f;
        float wait = isSimilar && m_MovesInARow == 1 ? RepeatDelay : 1f / MovesPerSecond;
        bool isFresh = Input.WasButtonPressed(HorizontalAxis) || Input.WasButtonPressed(VerticalAxis);
        if (!isFresh && Time.UnscaledNow <= m_LastMoveTime + wait)
            return false;

        // Only a stick let go starts the count again: one that dips inside the dead zone for a frame, while a repeat is
        // still due, keeps its wait.
        var move = FreshMoveEvent(vector, DeadZone);
        if (move.Direction is null)
        {
            m_MovesInARow = 0;
            return false;
        }

        UIEvents.Move.Send(EventSystem.Selected, move);
        (m_MovesInARow, m_LastMove, m_LastMoveTime) = (isSimilar ? m_MovesInARow + 1 : 1, move.Vector, Time.UnscaledNow);
        return move.IsUsed;
    }

    protected Vector2 ReadMoveVector() => new(ReadAxis(HorizontalAxis), ReadAxis(VerticalAxis));

    /// <summary>True when a real finger is down.</summary>
    protected bool ProcessTouches()
    {
        bool isTouched = false;
        foreach (var touch in Input.Touches)
        {
            if (touch.IsFromMouse)
                continue;
            isTouched = true;
            var pointer = ReadTouch(touch);
            ProcessPress(pointer);
            if (pointer.WasReleased)
                continue;
            Hover(pointer, pointer.Hit.SceneObject);
            Drag(pointer);
        }
        return isTouched;
    }

    /// <summary>Returns the record of the left button.</summary>
    protected virtual PointerEvent ProcessMouse()
    {
        var (left, right, middle) = ReadMouse();
        Hover(left, left.Hit.SceneObject);
        foreach (var button in (ReadOnlySpan<PointerEvent>)[left, right, middle])
        {
            ProcessPress(button);
            Drag(button);
        }
        Scroll(left);
        return left;
    }

    protected void ProcessPress(PointerEvent pointer)
    {
        if (pointer.WasPressed)
            Press(pointer);
        if (pointer.WasReleased)
            Release(pointer);
    }

    private static float ReadAxis(string name)
    {
        float value = Input.GetAxisRaw(name);
        return Input.WasButtonPressed(name) ? MathF.Sign(value) : value;
    }
}
