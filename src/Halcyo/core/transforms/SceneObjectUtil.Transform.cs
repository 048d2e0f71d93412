/*
 * Gives scripts a scene object's transform values as plain numbers. The methods turn the object
 * into its transform through Of, or into its rectangle transform through GetRectTransform, and
 * hand over to the TransformUtil method of the same name. A missing object travels on as null,
 * which TransformUtil answers with zeros or by doing nothing.
 */
namespace Halcyo;

public static partial class SceneObjectUtil
{
    public static (float x, float y, float z) GetPosition(SceneObject? go) => TransformUtil.GetPosition(Of(go));

    public static (float x, float y, float z) GetLocalPosition(SceneObject? go) => TransformUtil.GetLocalPosition(Of(go));

    public static (float x, float y, float z) GetForward(SceneObject? go) => TransformUtil.GetForward(Of(go));

    public static (float x, float y, float z) GetRight(SceneObject? go) => TransformUtil.GetRight(Of(go));

    public static (float x, float y, float z) GetUp(SceneObject? go) => TransformUtil.GetUp(Of(go));

    /// <summary>
    /// A missing object gives (0, 0, 0) and not the neutral (1, 1, 1), so the result alone does not
    /// tell it from an object scaled to nothing.
    /// </summary>
    public static (float x, float y, float z) GetLocalScale(SceneObject? go) => TransformUtil.GetLocalScale(Of(go));

    public static (float x, float y, float z) GetEulerAngles(SceneObject? go) => TransformUtil.GetEulerAngles(Of(go));

    public static (float x, float y, float z) GetLocalEulerAngles(SceneObject? go) => TransformUtil.GetLocalEulerAngles(Of(go));

    /// <summary>
    /// These are Euler angles in degrees, the same numbers as from GetEulerAngles, and not parts of
    /// a quaternion.
    /// </summary>
    public static (float x, float y, float z) GetRotation(SceneObject? go) => TransformUtil.GetRotation(Of(go));

    public static (float x, float y, float z) GetLocalRotation(SceneObject? go) => TransformUtil.GetLocalRotation(Of(go));

    /// <summary>
    /// For a missing object the result is zeros, not the point that was passed in.
    /// </summary>
    public static (float x, float y, float z) GetTransformPoint(SceneObject? go, float px, float py, float pz) =>
        TransformUtil.GetTransformPoint(Of(go), px, py, pz);

    /// <summary>
    /// An object with a plain transform also gives (0, 0), since GetRectTransform returns null for
    /// it.
    /// </summary>
    public static (float x, float y) GetAnchoredPosition(SceneObject? go) =>
        TransformUtil.GetAnchoredPosition(GetRectTransform(go));

    public static void SetPosition(SceneObject? go, float x, float y, float z) => TransformUtil.SetPosition(Of(go), x, y, z);

    public static void SetLocalPosition(SceneObject? go, float x, float y, float z) =>
        TransformUtil.SetLocalPosition(Of(go), x, y, z);

    public static void SetForward(SceneObject? go, float x, float y, float z) => TransformUtil.SetForward(Of(go), x, y, z);

    public static void SetRight(SceneObject? go, float x, float y, float z) => TransformUtil.SetRight(Of(go), x, y, z);

    public static void SetUp(SceneObject? go, float x, float y, float z) => TransformUtil.SetUp(Of(go), x, y, z);

    public static void SetLocalScale(SceneObject? go, float x, float y, float z) => TransformUtil.SetLocalScale(Of(go), x, y, z);

    public static void SetEulerAngles(SceneObject? go, float x, float y, float z) =>
        TransformUtil.SetEulerAngles(Of(go), x, y, z);

    public static void SetLocalEulerAngles(SceneObject? go, float x, float y, float z) =>
        TransformUtil.SetLocalEulerAngles(Of(go), x, y, z);

    /// <summary>
    /// Takes degrees and has the same effect as SetEulerAngles.
    /// </summary>
    public static void SetRotation(SceneObject? go, float x, float y, float z) => TransformUtil.SetRotation(Of(go), x, y, z);

    public static void SetLocalRotation(SceneObject? go, float x, float y, float z) =>
        TransformUtil.SetLocalRotation(Of(go), x, y, z);

    /// <summary>
    /// The first three numbers are the position, the last three the Euler angles in degrees.
    /// </summary>
    public static void SetPositionAndRotation(SceneObject? go, float px, float py, float pz, float rx, float ry, float rz) =>
        TransformUtil.SetPositionAndRotation(Of(go), px, py, pz, rx, ry, rz);

    /// <summary>
    /// Does nothing to an object with a plain transform, as does SetAnchored3DPosition.
    /// </summary>
    public static void SetAnchoredPosition(SceneObject? go, float x, float y) =>
        TransformUtil.SetAnchoredPosition(GetRectTransform(go), x, y);

    public static void SetAnchored3DPosition(SceneObject? go, float x, float y, float z) =>
        TransformUtil.SetAnchored3DPosition(GetRectTransform(go), x, y, z);

    /// <summary>
    /// OrNull comes first so that the transform of a missing object is never asked for.
    /// GetRectTransform builds on this too, by casting the result.
    /// </summary>
    private static Transform? Of(SceneObject? go) => go.OrNull()?.Transform;
}
