namespace Halcyo;

public static partial class CommonUtil
{
    /// <summary>Every hit on one layer along the camera's ray through a point of the screen.</summary>
    public static RayHit[]? CameraRaycastHit(Camera? camera, float x, float y, int layer, float maxDistance) => camera.Exists()
        ? Physics.CastRayAll(camera.ViewportPointToRay(new Vector2(x, y) / Screen.Size), maxDistance, 1 << layer)
        : null;

    /// <summary>True also when either is missing.</summary>
    public static bool IsVisibleInViewportPoint(Camera? camera, Transform? transform)
    {
        if (!camera.Exists() || !transform.Exists())
            return true;
        return Vector3.Dot(camera.Transform.Forward, transform.Position - camera.Transform.Position) > 0f
            && camera.WorldToViewportPoint(transform.Position) is { X: >= 0f and <= 1f, Y: >= 0f and <= 1f };
    }

    /// <summary>Whether the bounds of the object's first renderer meet the camera's frustum.</summary>
    public static bool IsGoVisibleInScene(SceneObject? go, Camera? camera)
    {
        if (!go.Exists() || !camera.Exists())
            return false;
        if ((go.GetComponent<Renderer>() ?? go.GetComponentInChildren<Renderer>()) is { } renderer)
            return camera.Frustum.Intersects(renderer.Bounds);
        Log.Error("[CommonUtil] IsVisibleInScene; No renderer in param go!");
        return false;
    }

    /// <summary>An orthographic size that shrinks on screens wider than about 16:9.</summary>
    public static float CalculateCameraSize(float width, float height) =>
        width / height > 1.78125f ? 3.3f * (height / width) / (16f / 35f) : 3.9f;
}
