using Halcyo.Engine.UI;

namespace Halcyo;

public static partial class SceneObjectUtil
{
    /// <summary>The world corners of the rectangle that was last asked for.</summary>
    public static Vector3[] corners { get => S.Corners; set => S.Corners = value; }

    private static RectCorners S => EngineRun.Get<RectCorners>();

    /// <summary>Null for an object with a plain transform.</summary>
    public static RectTransform? GetRectTransform(SceneObject? go) => Of(go) as RectTransform;

    public static Vector2 GetRectSize(SceneObject? go) => GetRectTransform(go)?.SizeDelta ?? Vector2.Zero;

    public static (float x, float y, float z) GetRectCenterWorldPos(SceneObject? go)
    {
        if (GetRectTransform(go) is not { } rect)
            return default;
        Span<Vector3> own = stackalloc Vector3[4];
        rect.GetWorldCorners(own);
        return TransformUtil.Split(Centre(own));
    }

    /// <summary>Where the middle of the object's rectangle lies within the target's, as the camera sees both.</summary>
    public static (float x, float y, float z) GetRectCenterPos(Camera? camera, RectTransform? target, SceneObject? go)
    {
        if (GetRectWorldCorners(GetRectTransform(go)) == null || !target.Exists())
            return default;
        target.TryScreenToLocal(RectTransform.WorldToScreen(Centre(corners), camera), camera, out var local);
        return (local.X, local.Y, 0f);
    }

    /// <summary>Fills and returns the shared <see cref="corners"/>, so the next call overwrites the result.</summary>
    public static Vector3[]? GetRectWorldCorners(RectTransform? rect)
    {
        if (!rect.Exists())
            return null;
        rect.GetWorldCorners(corners);
        return corners;
    }

    private static Vector3 Centre(ReadOnlySpan<Vector3> points) => (points[0] + points[1] + points[2] + points[3]) / 4f;
}
