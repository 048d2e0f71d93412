namespace Halcyo.Engine;

// Screen points are pixels from the bottom left of the target, viewport points fractions of the camera's part of it. The z of
// both is the distance in front of the camera.
public sealed partial class Camera
{
    /// <summary>Width over height. It follows the target unless it has been set.</summary>
    public float Aspect
    {
        get => m_Aspect ?? (PixelArea is { IsEmpty: false } area ? (float)area.Width / area.Height : 1f);
        set => m_Aspect = value;
    }

    /// <summary>Into camera space, where the view runs along -z. It follows the transform unless it has been set.</summary>
    public Matrix4x4 WorldToCamera
    {
        get => m_View ?? Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
            * Matrix4x4.CreateScale(1f, 1f, -1f);
        set => m_View = value;
    }

    public Matrix4x4 CameraToWorld => WorldToCamera.Inverse;

    /// <summary>
    /// It follows the settings unless it has been set. The device takes it as it is, for screen and textures alike.
    /// </summary>
    public Matrix4x4 Projection
    {
        get => m_Projection ?? (IsOrthographic
            ? Projections.Orthographic(-HalfWidth, HalfWidth, -OrthographicSize, OrthographicSize, NearPlane, FarPlane)
            : Projections.Perspective(FieldOfView, Aspect, NearPlane, FarPlane));
        set => m_Projection = value;
    }

    public Frustum Frustum => new(WorldToCamera * Projection);

    private float HalfWidth => OrthographicSize * Aspect;

    public void ResetAspect() => m_Aspect = null;

    public void ResetWorldToCamera() => m_View = null;

    public void ResetProjection() => m_Projection = null;

    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var inCamera = WorldToCamera.TransformPoint(point);
        var clip = Vector4.Transform(inCamera, Projection);
        var position = MathF.Abs(clip.W) > 1e-7f ? clip.XY / clip.W * 0.5f + new Vector2(0.5f) : Vector2.Zero;
        return new Vector3(position, -inCamera.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 point)
    {
        var (onAxis, step) = LineOfSight(point.XY);
        return CameraToWorld.TransformPoint(onAxis + step * point.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 point) => new(PixelRect.Min + point.XY * PixelRect.Size, point.Z);

    public Vector3 ScreenToViewportPoint(Vector3 point) =>
        new((point.XY - PixelRect.Min) / Vector2.Max(PixelRect.Size, Vector2.One), point.Z);

    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 point)
    {
        var (onAxis, step) = LineOfSight(point);
        var toWorld = CameraToWorld;
        return new Ray(toWorld.TransformPoint(onAxis + step * NearPlane), toWorld.TransformVector(step));
    }

    public Ray ViewportPointToRay(Vector3 point) => ViewportPointToRay(point.XY);

    public Ray ScreenPointToRay(Vector2 point) => ScreenPointToRay(new Vector3(point, 0f));

    public Ray ScreenPointToRay(Vector3 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    /// <summary>
    /// In camera space: where the line through a viewport point has distance 0, and how it moves per unit of distance.
    /// </summary>
    private (Vector3 Origin, Vector3 Step) LineOfSight(Vector2 point)
    {
        // The line is where two planes of the projection meet. Unlike an inverted matrix, they lose nothing to the far plane.
        var columns = Matrix4x4.Transpose(Projection);
        var a = columns.X - columns.W * (point.X * 2f - 1f);
        var b = columns.Y - columns.W * (point.Y * 2f - 1f);
        var direction = Vector3.Cross(a.XYZ, b.XYZ);
        var origin = new Vector3(a.Y * b.W - b.Y * a.W, b.X * a.W - a.X * b.W, 0f) / direction.Z;
        return (origin, direction / -direction.Z);
    }
}
