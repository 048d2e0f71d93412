/*
 * Reads and writes transforms for SceneObjectUtil and for scripts that hold a transform
 * themselves. In the getters OrNull turns a missing transform into null, the conditional access
 * carries that null on, and Split makes zeros of it. In the setters the same null skips the
 * assignment. Nothing is stored between calls.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A transform's values as separate numbers, which cost scripts no garbage. For a missing transform the getters give
/// zeros and the setters do nothing. Rotations are Euler angles in degrees.
/// </summary>
public static partial class TransformUtil
{
    public static (float x, float y, float z) GetPosition(Transform? t) => Split(t.OrNull()?.Position);

    public static (float x, float y, float z) GetLocalPosition(Transform? t) => Split(t.OrNull()?.LocalPosition);

    public static (float x, float y, float z) GetForward(Transform? t) => Split(t.OrNull()?.Forward);

    public static (float x, float y, float z) GetRight(Transform? t) => Split(t.OrNull()?.Right);

    public static (float x, float y, float z) GetUp(Transform? t) => Split(t.OrNull()?.Up);

    public static (float x, float y, float z) GetLocalScale(Transform? t) => Split(t.OrNull()?.LocalScale);

    public static (float x, float y, float z) GetEulerAngles(Transform? t) => Split(t.OrNull()?.EulerAngles);

    public static (float x, float y, float z) GetLocalEulerAngles(Transform? t) => Split(t.OrNull()?.LocalEulerAngles);

    /// <summary>
    /// Reads the same property as GetEulerAngles, so the result can be passed to either SetRotation
    /// or SetEulerAngles.
    /// </summary>
    public static (float x, float y, float z) GetRotation(Transform? t) => Split(t.OrNull()?.EulerAngles);

    /// <summary>
    /// Likewise the same value as GetLocalEulerAngles.
    /// </summary>
    public static (float x, float y, float z) GetLocalRotation(Transform? t) => Split(t.OrNull()?.LocalEulerAngles);

    public static (float x, float y, float z) GetTransformPoint(Transform? t, float px, float py, float pz) =>
        Split(t.OrNull()?.TransformPoint(new Vector3(px, py, pz)));

    /// <summary>
    /// Split takes three numbers, so this getter makes its own check and gives (0, 0) for a missing
    /// transform.
    /// </summary>
    public static (float x, float y) GetAnchoredPosition(RectTransform? t) =>
        t.Exists() ? (t.AnchoredPosition.X, t.AnchoredPosition.Y) : default;

    /// <summary>
    /// With a null on the left of the conditional assignment, the right side is not evaluated
    /// either, so no vector is built.
    /// </summary>
    public static void SetPosition(Transform? t, float x, float y, float z) => t.OrNull()?.Position = new(x, y, z);

    public static void SetLocalPosition(Transform? t, float x, float y, float z) => t.OrNull()?.LocalPosition = new(x, y, z);

    public static void SetForward(Transform? t, float x, float y, float z) => t.OrNull()?.Forward = new(x, y, z);

    public static void SetRight(Transform? t, float x, float y, float z) => t.OrNull()?.Right = new(x, y, z);

    public static void SetUp(Transform? t, float x, float y, float z) => t.OrNull()?.Up = new(x, y, z);

    public static void SetLocalScale(Transform? t, float x, float y, float z) => t.OrNull()?.LocalScale = new(x, y, z);

    public static void SetEulerAngles(Transform? t, float x, float y, float z) => t.OrNull()?.EulerAngles = new(x, y, z);

    public static void SetLocalEulerAngles(Transform? t, float x, float y, float z) =>
        t.OrNull()?.LocalEulerAngles = new(x, y, z);

    /// <summary>
    /// Writes the same property as SetEulerAngles; the three numbers are degrees.
    /// </summary>
    public static void SetRotation(Transform? t, float x, float y, float z) => t.OrNull()?.EulerAngles = new(x, y, z);

    public static void SetLocalRotation(Transform? t, float x, float y, float z) => t.OrNull()?.LocalEulerAngles = new(x, y, z);

    /// <summary>
    /// The one setter here that converts the angles to a quaternion itself, because position and
    /// rotation go to the transform in a single call.
    /// </summary>
    public static void SetPositionAndRotation(Transform? t, float px, float py, float pz, float rx, float ry, float rz) =>
        t.OrNull()?.SetPositionAndRotation(new Vector3(px, py, pz), Quaternion.Euler(rx, ry, rz));

    public static void SetAnchoredPosition(RectTransform? t, float x, float y) => t.OrNull()?.AnchoredPosition = new(x, y);

    /// <summary>
    /// Writes z as well, which SetAnchoredPosition does not take.
    /// </summary>
    public static void SetAnchored3DPosition(RectTransform? t, float x, float y, float z) =>
        t.OrNull()?.AnchoredPosition3D = new(x, y, z);

    /// <summary>
    /// A position of (1, 2, 3) comes back as those three numbers and null as (0, 0, 0), so callers
    /// cannot tell a missing transform from a true zero. SceneObjectUtil also uses it for the
    /// centre of a rectangle.
    /// </summary>
    internal static (float x, float y, float z) Split(Vector3? value) => value is { } v ? (v.X, v.Y, v.Z) : default;
}
