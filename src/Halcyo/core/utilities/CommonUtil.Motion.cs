/*
 * Moves and turns cameras, scene objects and 2D bodies. Some methods start a motion through
 * Motions that runs over time, while RotateToTarget and MoveToTarget take a single step per call
 * and have to be called repeatedly to arrive.
 */
using Halcyo.Platform;
using Halcyo.Scripting;

namespace Halcyo;

public static partial class CommonUtil
{
    private const float CameraRotateSeconds = 1.5f;

    /// <summary>
    /// Flies the camera through the points while it turns towards one more. It always takes a second and a half.
    /// </summary>
    public static void CameraRotate(Camera? camera, LuaTable? points, float duration, float px, float py, float pz)
    {
        if (!camera.Exists() || points == null)
            return;
        // The turn is requested again at each step of the flight, as the direction to a fixed
        // point changes while the camera moves.
        Motions.MoveAlong(camera.Transform, ChangeLuatableIntoVector3Array(points), CameraRotateSeconds)
            .OnEachStep(() => Motions.Face(camera.Transform, new Vector3(px, py, pz), CameraRotateSeconds));
    }

    public static void CameraFovAnimation(Camera camera, float targetFov, float duration) =>
        Motions.Value(camera.SceneObject, () => camera.FieldOfView, targetFov, duration, fov => camera.FieldOfView = fov);

    /// <summary>Turns about the vertical only.</summary>
    public static void LookAtTarget(SceneObject go, float tx, float ty, float tz)
    {
        // A target straight above or below leaves no level direction, so the object keeps its
        // rotation.
        var direction = (new Vector3(tx, ty, tz) - go.Transform.Position).WithY(0f);
        if (!direction.IsNear(Vector3.Zero))
            Motions.Turn(go.Transform, Quaternion.LookAlong(direction), 0.01f);
    }

    public static void RotateToTarget(Transform transform, float dx, float dy, float dz, float lerpRate, bool isSlerp)
    {
        // The three numbers are a direction to face, not a point to look at.
        var goal = Quaternion.LookAlong(new Vector3(dx, dy, dz));
        transform.Rotation = isSlerp
            ? Quaternion.SlerpClamped(transform.Rotation, goal, lerpRate)
            : Quaternion.LerpClamped(transform.Rotation, goal, lerpRate);
    }

    /// <summary>
    /// Covers a share of the remaining way: at a rate of 0.5, going from 0 to 8 gives 4, then 6,
    /// then 7.
    /// </summary>
    public static void MoveToTarget(Transform transform, float x, float y, float z, float lerpRate) =>
        transform.Position = Vector3.LerpClamped(transform.Position, new Vector3(x, y, z), lerpRate);

    /// <summary>Not an angle: the cosine of the level angle to the target, times the degrees in a radian.</summary>
    public static float CalculateDeltaAngle(SceneObject go, SceneObject target)
    {
        var towards = target.Transform.Position - go.Transform.Position;
        // Straight ahead gives about 57.3, either side 0 and behind about -57.3, so left and right
        // look the same.
        return Vector3.Dot(go.Transform.Forward.WithY(0f).Normalized, towards.WithY(0f).Normalized) * Maths.RadToDeg;
    }

    /// <summary>
    /// A missing body gives (0, 0), the same as one at the origin.
    /// </summary>
    public static (float X, float Y) GetR2dPosition(Body2D? body) => body.Exists() ? (body.Position.X, body.Position.Y) : default;

    public static void SetR2dPosition(Body2D? body, float x, float y) => body.OrNull()?.Position = new Vector2(x, y);
}
