namespace Halcyo.Engine.UI;

// Wherever a camera is asked for, none stands for an overlay canvas, whose world units are screen pixels.
public sealed partial class RectTransform
{
    public static Vector2 WorldToScreen(Vector3 point, Camera? camera) =>
        camera.Exists() ? camera.WorldToScreenPoint(point).XY : point.XY;

    /// <summary>Writes the bottom-left, top-left, top-right and bottom-right corners.</summary>
    public void GetWorldCorners(Span<Vector3> corners) => GetCorners(Rect, LocalToWorld, corners);

    /// <summary>The smallest upright rectangle of screen pixels around this one.</summary>
    public Rect ScreenRect(Camera? camera)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        foreach (ref var corner in corners)
            corner = WorldToScreen(corner, camera).WithZ(0f);
        return Around(corners);
    }

    /// <summary>The smallest upright rectangle around this one in another transform's local space.</summary>
    public Rect RectIn(Transform space) => Around(Rect, MatrixTo(space));

    /// <summary>Where a screen point meets the rectangle's plane; false when the camera looks past it.</summary>
    public bool TryScreenToWorld(Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        var ray = camera.Exists() ? camera.ScreenPointToRay(screenPoint) : new Ray(screenPoint.WithZ(Position.Z - 100f),
            Vector3.Forward);
        bool meets = Plane.Through(Position, Forward).Raycast(ray, out float distance);
        worldPoint = meets ? ray.GetPoint(distance) : default;
        return meets;
    }

    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        bool meets = TryScreenToWorld(screenPoint, camera, out var worldPoint);
        localPoint = meets ? InverseTransformPoint(worldPoint).XY : default;
        return meets;
    }

    // A rectangle scaled to nothing maps every point to its pivot.
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera) =>
        TryScreenToLocal(screenPoint, camera, out var point) && Rect.Contains(point) && WorldScale is { X: not 0f, Y: not 0f };

    /// <summary>From local space to another transform's. Towards an ancestor it is exact however far that has moved.</summary>
    internal Matrix4x4 MatrixTo(Transform space)
    {
        var matrix = Matrix4x4.Identity;
        for (Transform? step = this; step != space; step = step.Parent)
        {
            if (step is null)
                return matrix * space.WorldToLocal;
            if (step.LocalRotation.IsIdentity && step.LocalScale.Equals(Vector3.One))
                matrix.Translation += step.LocalPosition;
            else
                matrix *= Matrix4x4.Compose(step.LocalPosition, step.LocalRotation, step.LocalScale);
        }
        return matrix;
    }

    internal static Rect Around(Rect rect, in Matrix4x4 matrix)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetCorners(rect, matrix, corners);
        return Around(corners);
    }

    internal static Rect Around(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty)
            return default;
        var (min, max) = (points[0], points[0]);
        foreach (var point in points)
            (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));
        return Rect.FromMinMax(min.XY, max.XY);
    }

    private static void GetCorners(Rect rect, in Matrix4x4 matrix, Span<Vector3> corners)
    {
        corners[0] = matrix.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = matrix.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = matrix.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = matrix.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f));
    }
}
