/*
 * Decides what a gesture did in this frame when one finger speaks for it, as a small state machine
 * whose state is gestureTypeLast. ParseOneFingerGestureStatus hands Classify the first finger and
 * that last type, so ResetStatue and the finger update have to run before it.
 */
using static Halcyo.TouchGestureType;

namespace Halcyo;

public partial class ScreenTouchBase
{
    public virtual void ParseOneFingerGestureStatus(TouchGesture gesture)
    {
        if (gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;

        gesture.sceneObject = finger.sceneObject;
        gesture.instanceId = finger.instanceId;
        gesture.gestureType = Classify(finger, gesture.gestureTypeLast);
        gesture.bDragEndSendClick = gesture.gestureType != On_DragEnd || !IsDraggedByAncestor(finger.sceneObject);
    }

    public virtual void ParseTwoFingerGestureStatus(TouchGesture gesture)
    {
    }

    private TouchGestureType Classify(BaseFinger finger, TouchGestureType last)
    {
        bool hasRested = finger.deltaTime >= longTapTime;
        if (!finger.IsDown)
        {
            return last switch
            {
                On_DragStart or On_Drag or On_KeepLast => On_DragEnd,
                On_LongTap => On_LongTapEnd,
                _ => hasRested ? On_LongTapEnd : On_Click,
            };
        }

        // The order of the arms matters: began and moved are settled before the rest time is
        // looked at. With a threshold of 7, an offset of (5, 5) gives 50 > 49 and starts the drag,
        // while (7, 0) gives None, which leaves the last type alone so that the next move is
        // tested again.
        return (finger.phase, last) switch
        {
            (TouchPhase.Began, _) => On_TouchStart,
            (TouchPhase.Moved, On_TouchStart) =>
                finger.GetDragOffset().LengthSquared() > DragThreshold * DragThreshold ? On_DragStart : None,
            (TouchPhase.Moved, _) => On_Drag,
            _ when !hasRested => None,
            (_, On_LongTapStart or On_LongTap) => On_LongTap,
            (_, On_TouchStart) => On_LongTapStart,
            _ => On_KeepLast,
        };
    }
}
