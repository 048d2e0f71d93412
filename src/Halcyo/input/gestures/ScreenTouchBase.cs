namespace Halcyo;

/// <summary>
/// The gesture recogniser's pool. Every finger joins one gesture when it comes down: that of the UI object under it, or the one
/// shared by all fingers on the scene. A derived class supplies the touches.
/// </summary>
public partial class ScreenTouchBase
{
    /// <summary>Grows on demand and never shrinks.</summary>
    public readonly List<TouchGesture> touchGestureList = [];

    /// <summary>Has a type only in frames in which a new finger was taken, and then describes the last of them.</summary>
    public readonly TouchGesture touchScreen = new();

    /// <summary>The most gestures in the pool, and the most touches read in a frame.</summary>
    public int enableTouchCount = 5;

    public float longTapTime = 0.3f;
    public float dSpeedStandalone = 0.5f;
    public float clickDeviation = 1.5f;
    public float sensitivity = 1f;
    public bool innerUIAsClick;

    public virtual void UpdateTouchInfo()
    {
    }

    public virtual void UpdateGestureStatus()
    {
    }

    /// <summary>Forgets the fingers; those still held come back as new ones.</summary>
    public virtual void Initialize() => ForEachGesture(static gesture => gesture.Initialize());

    public virtual void Deinitialize() => ForEachGesture(static gesture => gesture.Deinitialize());

    public virtual void ResetStatue() => ForEachGesture(static gesture => gesture.ResetStatue());

    public TouchGesture GetScreenTouchGesture() => touchScreen;

    public bool IsExceededValidCount() => touchGestureList.Count > enableTouchCount;

    public void AddTouchScreenFinger(BaseFinger finger)
    {
        // This copy is never reported, so the next reset removes it.
        if (touchScreen.validTouchCount == 0)
            touchScreen.AddTouchFinger(new BaseFinger());
        touchScreen.fingers[0].position = finger.position;
        touchScreen.sceneObject = finger.sceneObject;
        touchScreen.gestureType = TouchGestureType.On_TouchScreen;
    }

    /// <summary>Null when there is none and the pool is full.</summary>
    public TouchGesture? GetSceneTouchGesture() => touchGestureList.Find(static gesture => !gesture.isUIGesture) ?? GrowPool();

    /// <summary>Null when none is free and the pool is full.</summary>
    public TouchGesture? GetUnuseTouchGesture(bool isUI)
    {
        TouchGesture? free = touchGestureList.Find(static gesture => gesture.validTouchCount == 0) ?? GrowPool();
        free?.isUIGesture = isUI;
        return free;
    }

    public TouchGesture? GetUITouchGestureBySceneobject(SceneObject? target) =>
        touchGestureList.Find(gesture => gesture.isUIGesture && gesture.validTouchCount > 0 && gesture.sceneObject == target);

    // Scripts call this by its misspelt name.
    public BaseFinger? GetTouchFinggerByFingerID(int id)
    {
        foreach (TouchGesture gesture in touchGestureList)
        {
            if (gesture.FindTouchFingerByFingerID(id) is { } finger)
                return finger;
        }

        return null;
    }

    private TouchGesture? GrowPool()
    {
        if (touchGestureList.Count >= enableTouchCount)
            return null;
        touchGestureList.Add(new TouchGesture { gestureid = touchGestureList.Count });
        return touchGestureList[^1];
    }

    private void ForEachGesture(Action<TouchGesture> action)
    {
        action(touchScreen);
        touchGestureList.ForEach(action);
    }
}
