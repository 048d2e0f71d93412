namespace Halcyo.Engine.UI;

public abstract partial class PointerModule
{
    private const float MultiClickSeconds = 0.3f;

    /// <summary>Called after the click step of a release, also for a click on nothing.</summary>
    protected virtual void OnClickSent(SceneObject? clicked)
    {
    }

    /// <summary>Sends pointer-down, counts the click and finds the object that a drag would go to.</summary>
    protected void Press(PointerEvent pointer)
    {
        var hit = pointer.Hit.SceneObject;
        (pointer.CanClick, pointer.UseDragThreshold, pointer.IsDragging) = (true, true, false);
        (pointer.Delta, pointer.PressPosition, pointer.PressHit) = (Vector2.Zero, pointer.Position, pointer.Hit);
        if (UIEvents.Select.FindHandler(hit) != EventSystem.Selected)
            EventSystem.Select(null, pointer);
        if (pointer.PointerId >= 0)
            Hover(pointer, hit);

        // The count is settled first so that pointer-down handlers can tell a double click too.
        var pressed = UIEvents.PointerDown.FindHandler(hit) ?? UIEvents.PointerClick.FindHandler(hit);
        bool isRepeat = pressed == pointer.LastPressed && Time.UnscaledNow - pointer.ClickTime < MultiClickSeconds;
        (pointer.ClickCount, pointer.ClickTime) = (isRepeat ? pointer.ClickCount + 1 : 1, Time.UnscaledNow);
        pointer.Pressed = pressed;
        UIEvents.PointerDown.Send(pressed, pointer);

        pointer.Dragged = UIEvents.Drag.FindHandler(hit);
        UIEvents.PotentialDrag.Send(pointer.Dragged, pointer);
    }

    /// <summary>
    /// Sends pointer-up, then the click or the drop, then end-drag. A lifted finger also leaves what it was over.
    /// </summary>
    protected void Release(PointerEvent pointer)
    {
        var (hit, pressed) = (pointer.Hit.SceneObject, pointer.Pressed);
        UIEvents.PointerUp.Send(pressed, pointer);
        if (pointer.CanClick && pressed == UIEvents.PointerClick.FindHandler(hit))
        {
            UIEvents.PointerClick.Send(pressed, pointer);
            OnClickSent(pressed);
        }
        else if (pointer.IsDragging)
        {
            UIEvents.Drop.SendUpwards(hit, pointer);
        }

        (pointer.CanClick, pointer.Pressed) = (false, null);
        if (pointer.IsDragging)
            UIEvents.EndDrag.Send(pointer.Dragged, pointer);
        (pointer.IsDragging, pointer.Dragged) = (false, null);
        if (pointer.PointerId >= 0)
            Hover(pointer, null);
    }

    /// <summary>Begins the drag once the pointer has passed the threshold, and continues it.</summary>
    protected void Drag(PointerEvent pointer)
    {
        if (!pointer.Dragged.Exists() || pointer.Delta.IsNear(Vector2.Zero))
            return;

        if (!pointer.IsDragging)
        {
            if (pointer.UseDragThreshold && Vector2.Distance(pointer.PressPosition, pointer.Position) < EventSystem.DragThreshold)
                return;
            UIEvents.BeginDrag.Send(pointer.Dragged, pointer);
            pointer.IsDragging = true;
        }

        // A button in a list that has started to scroll is let go without a click.
        if (pointer.Pressed != pointer.Dragged)
        {
            UIEvents.PointerUp.Send(pointer.Pressed, pointer);
            (pointer.CanClick, pointer.Pressed) = (false, null);
        }
        UIEvents.Drag.Send(pointer.Dragged, pointer);
    }

    /// <summary>
    /// Sends exit to the objects that the pointer has left and enter to those it has come over, innermost first.
    /// </summary>
    protected static void Hover(PointerEvent pointer, SceneObject? target)
    {
        if (target == pointer.Entered)
            return;

        pointer.Entered = target;
        using var formerLease = ScratchList<SceneObject>.Rent(out var former);
        using var currentLease = ScratchList<SceneObject>.Rent(out var current);
        for (var place = target.OrNull()?.Transform; place is not null; place = place.Parent)
            current.Add(place.SceneObject);
        former.AddRange(pointer.Hovered);
        pointer.Hovered.Clear();
        pointer.Hovered.AddRange(current);

        foreach (var left in former)
        {
            if (!current.Contains(left))
                UIEvents.PointerExit.Send(left, pointer);
        }
        foreach (var entered in current)
        {
            if (!former.Contains(entered))
                UIEvents.PointerEnter.Send(entered, pointer);
        }
    }

    protected static void Scroll(PointerEvent pointer)
    {
        if (!pointer.ScrollDelta.IsNear(Vector2.Zero))
            UIEvents.Scroll.SendUpwards(pointer.Hit.SceneObject, pointer);
    }
}
