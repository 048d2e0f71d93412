/*
 * Converts between scene, screen and UI positions, and places rectangles by their edges or pivots.
 * Positions pass through screen pixels on their way from one space to another. The pivot methods
 * share OffsetToPivot, and the four edge setters share Pin, which changes the pivot as well as the
 * position.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

public static partial class CommonUtil
{
    public static (bool IsHit, float X, float Y) ScreenPointToLocalPointInRectangle(
        RectTransform rect, float wx, float wy, float wz, Camera? uiCamera)
    {
        // The input is a world point: it is projected to the screen through the UI camera, then
        // brought into the rectangle's own space.
        bool isHit =
            rect.TryScreenToLocal(RectTransform.WorldToScreen(new Vector3(wx, wy, wz), uiCamera), uiCamera, out var local);
        return (isHit, local.X, local.Y);
    }

    /// <summary>Places a UI element over a point near a scene object.</summary>
    public static void FixUIPositionByScenePoistion(
        Camera? sceneCamera, Camera? uiCamera, Transform? sceneTransform, Transform? uiTransform,
        float offsetX, float offsetY, float offsetZ)
    {
        if (!sceneCamera.Exists() || !uiCamera.Exists() || !sceneTransform.Exists() || !uiTransform.Exists())
        {
            Log.Error("param has null");
            return;
        }
        // The offset is added along the world's axes, not the object's. Viewport coordinates run
        // from 0 to 1 across the screen, so multiplying by its size gives pixels.
        var onScreen =
            sceneCamera.WorldToViewportPoint(sceneTransform.Position + new Vector3(offsetX, offsetY, offsetZ)).XY * Screen.Size;
        // A plain Transform without a rectangle ends in the error branch too, and nothing is
        // moved.
        if (uiTransform is RectTransform rect && rect.TryScreenToWorld(onScreen, uiCamera, out var position))
            rect.Position = position;
        else
            Log.Error("ScreenPointToWorldPointInRectangle error");
    }

    /// <summary>The corners in clip space, not divided by w: bottom left, top left, bottom right, top right.</summary>
    public static Vector4[] GetUIProjectPos(RectTransform rectTransform, Camera uiCamera)
    {
        var corners = new Vector3[4];
        // The corners come in order round the rectangle, with top right before bottom right. The
        // swap below exchanges those two.
        rectTransform.GetWorldCorners(corners);
        (corners[2], corners[3]) = (corners[3], corners[2]);
        // The left factor acts first: world to camera, then camera to clip space.
        var toClip = uiCamera.WorldToCamera * uiCamera.Projection;
        return Array.ConvertAll(corners, corner => Vector4.Transform(corner, toClip));
    }

    public static void SetLeftBottom(Transform transform, float left, float bottom) =>
        Pin(transform, Side.Left, left, Side.Bottom, bottom);

    public static void SetLeftTop(Transform transform, float left, float top) => Pin(transform, Side.Left, left, Side.Top, top);

    public static void SetRightBottom(Transform transform, float right, float bottom) =>
        Pin(transform, Side.Right, right, Side.Bottom, bottom);

    public static void SetRightTop(Transform transform, float right, float top) =>
        Pin(transform, Side.Right, right, Side.Top, top);

    /// <summary>The offset from the rectangle's own pivot to another.</summary>
    public static (float X, float Y) GetBoderLengthByPivot(Transform target, float px, float py)
    {
        var offset = OffsetToPivot(target, px, py);
        return (offset.X, offset.Y);
    }

    /// <summary>
    /// The offset is added as it is, without the transform's rotation or scale.
    /// </summary>
    public static (float X, float Y, float Z) GetLocalPosByPivot(Transform transform, float px, float py) =>
        Parts(transform.LocalPosition + new Vector3(OffsetToPivot(transform, px, py), 0f));

    /// <summary>
    /// Puts one pivot of <paramref name="follow"/> on one of <paramref name="target"/>, as a tip beside its button.
    /// </summary>
    public static void SetRelativePosByTarget(
        Camera? uiCamera, RectTransform follow, float followPivotX, float followPivotY, RectTransform followArea,
        Transform target, float targetPivotX, float targetPivotY)
    {
        followArea.TryScreenToLocal(RectTransform.WorldToScreen(target.Position, uiCamera), uiCamera, out var local);
        // The pivot is set first because the anchored position says where the pivot lies.
        follow.Pivot = new Vector2(followPivotX, followPivotY);
        follow.AnchoredPosition = local + OffsetToPivot(target, targetPivotX, targetPivotY);
    }

    /// <summary>
    /// Measured in the rectangle's own units. A 200 x 100 rectangle with its pivot at (0.5, 0.5),
    /// asked for (1, 0), gives (100, -50). A transform that is no RectTransform makes the cast
    /// throw.
    /// </summary>
    private static Vector2 OffsetToPivot(Transform target, float px, float py)
    {
        var rect = (RectTransform)target;
        return rect.Rect.Size * (new Vector2(px, py) - rect.Pivot);
    }

    // The insets also become the pivot. Scripts have come to rely on that.
    private static void Pin(Transform transform, Side across, float x, Side along, float y)
    {
        var rect = (RectTransform)transform;
        // The size is read before anything changes and handed to both insets. Pivots count in
        // whole rectangle sizes, so a left inset of 10 puts the pivot ten widths from the left
        // edge, and later calls to OffsetToPivot measure from there.
        var size = rect.Rect.Size;
        rect.Pivot = new Vector2(x, y);
        rect.SetInset(across, x, size.X);
        rect.SetInset(along, y, size.Y);
    }
}
