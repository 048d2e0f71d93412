using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// One finger of a gesture, from the frame it comes down to the frame it is released. Positions are screen pixels.
/// </summary>
public class BaseFinger
{
    private const float PickDistance = 1000f;

    public int fingerId;
    public bool isTouchUI;
    public TouchPhase phase;
    public Vector2 position;
    public Vector2 startPosition;
    public Vector2 deltaPosition;

    /// <summary>Seconds since the finger last changed; it adds up while the finger rests.</summary>
    public float deltaTime;

    public int tapCount;

    /// <summary>Whether the finger was reported in this frame.</summary>
    public bool isUpdate;

    /// <summary>The topmost UI object under the finger when it came down.</summary>
    public SceneObject? sceneObject;

    public int instanceId;
    public int gestureid;
    public Vector3 viewPosition;

    /// <summary>A finger that is no longer reported counts as released, like one that ended.</summary>
    internal bool IsDown => isUpdate && phase is not (TouchPhase.Ended or TouchPhase.Cancelled);

    private Vector3 ScreenPoint => new(position, 0f);

    public Vector3 GetWorldPosition(Camera? camera) => camera.Exists() ? camera.ScreenToWorldPoint(ScreenPoint) : ScreenPoint;

    public Vector3 GetViewPosition(Camera? camera) =>
        camera.Exists() ? viewPosition = camera.ScreenToViewportPoint(ScreenPoint) : ScreenPoint;

    public RayHit[]? GetRaycastHit(Camera? camera, int layer) =>
        CommonUtil.CameraRaycastHit(camera, position.X, position.Y, layer, PickDistance);

    public Vector3 GetLocalPosition(Camera? camera, RectTransform rect)
    {
        if (!camera.Exists())
            return ScreenPoint;
        rect.TryScreenToLocal(position, camera, out Vector2 local);
        return new Vector3(local, 0f);
    }

    public Vector2 GetDragOffset() => position - startPosition;

    // Older scripts still ask this; fingers are matched to objects by GetRaycastHit and by the UI hit tests.
    public bool IsTouchPoint(Camera? camera, SceneObject? target) => false;

    public void SetTouchSceneObject(SceneObject target)
    {
        sceneObject = target;
        instanceId = target.InstanceId;
    }
}
