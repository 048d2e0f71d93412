namespace Halcyo;

/// <summary>
/// The fingers on one UI object, or all those on the scene, and what they did in this frame. Gestures are pooled: a handler that
/// keeps one sees it change.
/// </summary>
public class TouchGesture
{
    /// <summary>In the order in which they joined.</summary>
    public readonly List<BaseFinger> fingers = [];

    public int validTouchCount;
    public TouchGestureType gestureType;

    /// <summary>The last type of an earlier frame, leaving out <c>None</c> and <c>On_KeepLast</c>.</summary>
    public TouchGestureType gestureTypeLast;

    public float pinchDistance;
    public float deltaPinchDistance;
    public SceneObject? sceneObject;
    public int instanceId;
    public bool isUIGesture;

    /// <summary>The gesture's place in the pool.</summary>
    public int gestureid;

    /// <summary>Cleared when a drag belonged to something around the object, such as a list, and so is no click on it.</summary>
    public bool bDragEndSendClick = true;

    public void Initialize()
    {
        fingers.Clear();
        validTouchCount = 0;
        gestureType = gestureTypeLast = TouchGestureType.None;
        pinchDistance = deltaPinchDistance = 0f;
        sceneObject = null;
    }

    public void Deinitialize() => Initialize();

    public void AddTouchFinger(BaseFinger finger)
    {
        fingers.Add(finger);
        validTouchCount++;
    }

    public void RemoveTouchFinger(int index)
    {
        if (validTouchCount <= 0)
            return;
        fingers.RemoveAt(index);
        validTouchCount--;
    }

    public BaseFinger? GetTouchFingerByIndex(int index) => index < validTouchCount ? fingers[index] : null;

    public BaseFinger? FindTouchFingerByFingerID(int id)
    {
        for (int i = 0; i < validTouchCount; i++)
        {
            if (fingers[i].fingerId == id)
                return fingers[i];
        }

        return null;
    }

    /// <summary>
    /// Begins a frame: fingers that were released in the last one leave, and the type moves into the last type.
    /// </summary>
    public void ResetStatue()
    {
        for (int i = fingers.Count - 1; i >= 0; i--)
        {
            if (fingers[i].IsDown)
                fingers[i].isUpdate = false;
            else
                RemoveTouchFinger(i);
        }

        if (gestureType is not (TouchGestureType.None or TouchGestureType.On_KeepLast))
            gestureTypeLast = gestureType;
        gestureType = TouchGestureType.None;
    }
}
