/*
 * Turns the screen's touch events into the stick's state. OnTouchStart claims one gesture by
 * storing its id in pointerId, OnTouchMove and OnTouchEnd then ignore gestures with another id,
 * and ResetStatus gives the claim up. Start and OnDestroy call Subscribe and Unsubscribe, whose
 * lists must match, or a destroyed stick would go on receiving touches.
 */
namespace Halcyo;

public partial class Joystick
{
    private void Subscribe()
    {
        ScreenTouch.instance.Create();
        ScreenTouch.On_TouchStart += OnTouchStart;
        ScreenTouch.OnUI_TouchStart += OnTouchStart;
        ScreenTouch.On_Drag += OnTouchMove;
        ScreenTouch.OnUI_Drag += OnTouchMove;
        ScreenTouch.On_LongTap += OnTouchMove;
        ScreenTouch.OnUI_LongTap += OnTouchMove;
        ScreenTouch.On_DragEnd += OnTouchEnd;
        ScreenTouch.OnUI_DragEnd += OnTouchEnd;
        ScreenTouch.On_LongTapEnd += OnTouchEnd;
        ScreenTouch.OnUI_LongTapEnd += OnTouchEnd;
        // A tap that never becomes a drag or a long tap must also release the stick, as its start
        // has already claimed pointerId.
        ScreenTouch.On_Click += OnTouchEnd;
        ScreenTouch.OnUI_Click += OnTouchEnd;
        ScreenTouch.On_Disable += OnTouchEnd;
    }

    private void Unsubscribe()
    {
        ScreenTouch.On_TouchStart -= OnTouchStart;
        ScreenTouch.OnUI_TouchStart -= OnTouchStart;
        ScreenTouch.On_Drag -= OnTouchMove;
        ScreenTouch.OnUI_Drag -= OnTouchMove;
        ScreenTouch.On_LongTap -= OnTouchMove;
        ScreenTouch.OnUI_LongTap -= OnTouchMove;
        ScreenTouch.On_DragEnd -= OnTouchEnd;
        ScreenTouch.OnUI_DragEnd -= OnTouchEnd;
        ScreenTouch.On_LongTapEnd -= OnTouchEnd;
        ScreenTouch.OnUI_LongTapEnd -= OnTouchEnd;
        ScreenTouch.On_Click -= OnTouchEnd;
        ScreenTouch.OnUI_Click -= OnTouchEnd;
        ScreenTouch.On_Disable -= OnTouchEnd;
    }

    private void OnTouchStart(TouchGesture gesture)
    {
        // A second finger is ignored while one holds the stick.
        if (pointerId != NoPointer || !_activated || gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;
        bool isOnArea = IsDynamic && userArea.Exists() && gesture.sceneObject == userArea.SceneObject;
        if (gesture.sceneObject != SceneObject && !isOnArea)
            return;

        if (IsDynamic)
        {
            // Leaving here keeps pointerId unset, so a touch outside the area claims nothing and a
            // later one can still start the stick.
            if (!IsInArea(finger.position, out var point))
                return;
            // The point is measured from the canvas's middle, which suits the central anchors that
            // Awake sets.
            cachedRectTransform.AnchoredPosition = point;
            visible = true;
        }

        (pointerId, m_IsUseing) = (gesture.gestureid, true);
        onTouchStart.Invoke();
    }

    private void OnTouchMove(TouchGesture gesture)
    {
        if (gesture.gestureid != pointerId || gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;
        // Rounded down first and then held within the circle: at a radius of 50, an offset of
        // (60.7, 80.2) becomes (60, 80) and then (30, 40).
        m_ThumbPosition = Floor(finger.GetDragOffset()).ClampLength(GetRadius());
        // Listeners run after the thumb's offset is stored but before the axes receive it.
        onTouchMove.Invoke();
        UpdateAxes();
        ShowThumb();
    }

    private void OnTouchEnd(TouchGesture gesture)
    {
        if (gesture.gestureid == pointerId)
            ResetStatus();
    }

    /// <param name="point">The screen point in the canvas's space, whose origin is its middle.</param>
    private bool IsInArea(Vector2 screenPoint, out Vector2 point)
    {
        point = default;
        var camera = cachedRootCanvas.OrNull()?.EventCamera;
        if (!cachedRootCanvas.Exists() || !cachedRootCanvas.RectTransform.TryScreenToLocal(screenPoint, camera, out point))
            return false;

        // The comparisons are strict, so a point on a middle line belongs to neither side.
        // FullScreen takes the default and accepts any point that could be converted, while
        // UserDefined refuses all if no area is set.
        return joystickArea switch
        {
            JoystickArea.UserDefined => userArea.Exists() && userArea.ContainsScreenPoint(screenPoint, camera),
            JoystickArea.Left => point.X < 0f,
            JoystickArea.Right => point.X > 0f,
            JoystickArea.Top => point.Y > 0f,
            JoystickArea.Bottom => point.Y < 0f,
            JoystickArea.TopLeft => point is { X: < 0f, Y: > 0f },
            JoystickArea.TopRight => point is { X: > 0f, Y: > 0f },
            JoystickArea.BottomLeft => point is { X: < 0f, Y: < 0f },
            JoystickArea.BottomRight => point is { X: > 0f, Y: < 0f },
            _ => true,
        };
    }
}
