/*
 * Turns the touches of a frame into typed gestures, in two passes that follow ResetStatue.
 * UpdateTouchInfo matches each touch by finger id, then either refreshes the known finger or lets
 * a new one join a UI or scene gesture. UpdateGestureStatus then gives each pooled gesture its
 * type from its first one or two fingers. Both passes depend on the pool and on enableTouchCount,
 * which can grow here while touches are taken.
 */
using Halcyo.Engine.UI;
using static Halcyo.TouchGestureType;

namespace Halcyo;

/// <summary>
/// The gesture recogniser for touches: it takes them from <see cref="InputManager"/> and adds two-finger gestures.
/// </summary>
public class ScreenTouchMobile : ScreenTouchBase
{
    private const int LargestPool = 10;

    public override void UpdateTouchInfo()
    {
        // Fixed before the loop, so a limit raised by JoinSceneGesture lets more touches be read
        // only from the next frame on.
        int count = Math.Min(enableTouchCount, InputManager.touchCount);
        for (int i = 0; i < count; i++)
        {
            Touch touch = InputManager.GetTouch(i);
            if (GetTouchFinggerByFingerID(touch.FingerId) is { } known)
                Follow(known, touch);
            else if (!IsExceededValidCount() && !IsTakenByImmediateGui(touch))
                TakeNewFinger(touch);
        }
    }

    public override void UpdateGestureStatus()
    {
        foreach (TouchGesture gesture in touchGestureList)
        {
            // An empty gesture also takes the one-finger path, which returns at once and leaves
            // its type at None.
            if (gesture.validTouchCount > 1)
                ParseTwoFingerGestureStatus(gesture);
            else
                ParseOneFingerGestureStatus(gesture);
        }
    }

    public override void ParseTwoFingerGestureStatus(TouchGesture gesture)
    {
        if (gesture.GetTouchFingerByIndex(0) is not { } first || gesture.GetTouchFingerByIndex(1) is not { } second)
        {
            Log.Info("valid touch count is less than 2");
            return;
        }

        // Two fingers on UI pinch only if they hold the same object; otherwise the first finger
        // alone decides the type.
        if (gesture.isUIGesture && first.sceneObject != second.sceneObject)
        {
            ParseOneFingerGestureStatus(gesture);
            return;
        }

        if (gesture.isUIGesture)
            (gesture.sceneObject, gesture.instanceId) = (first.sceneObject, first.instanceId);

        gesture.gestureType = ClassifyPair(first, second, gesture.gestureTypeLast);
        if (gesture.gestureType == On_Pinch)
            MeasurePinch(gesture, Vector2.Distance(first.position, second.position) * sensitivity);
        else if (gesture.gestureType != On_KeepLast)
            gesture.pinchDistance = gesture.deltaPinchDistance = 0f;
    }

    private static TouchGestureType ClassifyPair(BaseFinger first, BaseFinger second, TouchGestureType last)
    {
        if (first.phase == TouchPhase.Began || second.phase == TouchPhase.Began)
            return On_PinchIn;
        // The whole "or" list belongs to the pattern, so a lifted finger and a pinch under way are
        // both required.
        if (!(first.IsDown && second.IsDown) && last is On_PinchIn or On_Pinch or On_KeepLast)
            return On_PinchEnd;
        return first.phase == TouchPhase.Stationary && second.phase == TouchPhase.Stationary ? On_KeepLast : On_Pinch;
    }

    // The first measurement has nothing to differ from.
    private static void MeasurePinch(TouchGesture gesture, float distance)
    {
        // At sensitivity 1, distances of 100 and then 120 give deltas of 0 and 20.
        gesture.deltaPinchDistance = gesture.pinchDistance == 0f ? 0f : distance - gesture.pinchDistance;
        gesture.pinchDistance = distance;
    }

    private static void Follow(BaseFinger finger, in Touch touch)
    {
        finger.phase = touch.Phase;
        finger.position = touch.Position;
        finger.deltaPosition = touch.DeltaPosition;
        // Only resting adds up; any other phase overwrites the sum, so a move restarts the wait
        // for a long tap. From 0.02, three stationary frames of 0.1 s reach 0.32 and pass a
        // longTapTime of 0.3.
        finger.deltaTime = touch.Phase == TouchPhase.Stationary ? finger.deltaTime + Time.UnscaledDeltaTime : touch.DeltaTime;
        finger.tapCount = touch.TapCount;
        finger.isUpdate = true;
    }

    // A press that a control of the immediate-mode GUI took is no gesture at all, neither on the scene nor on a canvas.
    private static bool IsTakenByImmediateGui(in Touch touch) => touch.IsFromMouse && ImmediateGui.HasPointer;

    // A finger that finds no gesture is left out, and comes back as a new one in the next frame.
    private void TakeNewFinger(in Touch touch)
    {
        var finger = new BaseFinger { fingerId = touch.FingerId, startPosition = touch.Position };
        // Has to come before JoinUIGesture, which reads TopmostHit from the hits that this test
        // leaves behind.
        finger.isTouchUI = IsTouchUI(touch.Position);
        // The phase is forced to Began because a finger that was left out or forgotten earlier may
        // by now be reported as moved or stationary, and its gesture must still open with a touch
        // start.
        Follow(finger, touch with { Phase = TouchPhase.Began });
        if ((finger.isTouchUI ? JoinUIGesture(finger) : JoinSceneGesture()) is not { } gesture)
            return;

        gesture.AddTouchFinger(finger);
        AddTouchScreenFinger(finger);
    }

    private TouchGesture? JoinUIGesture(BaseFinger finger)
    {
        finger.SetTouchSceneObject(TopmostHit);
        if ((GetUITouchGestureBySceneobject(finger.sceneObject) ?? GetUnuseTouchGesture(isUI: true)) is not { } gesture)
            return null;

        gesture.sceneObject = finger.sceneObject;
        finger.gestureid = gesture.gestureid;
        return gesture;
    }

    private TouchGesture? JoinSceneGesture()
    {
        // Null means that the pool is full and every gesture in it is marked as UI, even if some
        // are empty. With five such gestures and a limit of 5, this finger is left out, the limit
        // becomes 6, and on the next frame the pool can grow a scene gesture for it.
        TouchGesture? gesture = GetSceneTouchGesture();
        if (gesture is null && enableTouchCount < LargestPool)
            enableTouchCount++;
        return gesture;
    }
}
