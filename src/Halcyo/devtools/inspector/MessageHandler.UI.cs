/*
 * Answers requests about UI elements: where one lies, what a click on it does and what lies under
 * a point. FindGraphic resolves the id, Measure turns the graphic into a screen rectangle and
 * Middle gives that rectangle's centre in pixels and as shares of the screen. Positions count from
 * the bottom-left corner, and the requests do nothing while there is no current EventSystem.
 */
using Halcyo.Engine.UI;
using Halcyo.RemoteInspector.Protocol;

namespace Halcyo.RemoteInspector;

public partial class MessageHandler
{
    public void OnGetUI(GetUI msg)
    {
        if (FindGraphic(msg) is not { } graphic)
            return;
        // The top edge is YMax, since y grows upwards. A corner at (100, 50) and a size of 200 by
        // 80 give a top left of (100, 130) and a middle of (200, 90).
        var area = Measure(graphic);
        (msg.w, msg.h, msg.x_topleft, msg.y_topleft) = (area.Width, area.Height, area.X, area.YMax);
        (msg.x_mid, msg.y_mid, msg.px, msg.py) = Middle(area);
    }

    /// <summary>The reply names the object that handled the click: the one asked for, or the nearest above it that can.</summary>
    public void OnClickUI(ClickUI msg)
    {
        var graphic = FindGraphic(msg);
        // Cleared only after FindGraphic has read it; 0 in the reply means that nothing handled
        // the click.
        msg.instanceId = 0;
        if (graphic is null)
            return;
        (msg.x, msg.y, msg.px, msg.py) = Middle(Measure(graphic));
        UIHit hit = new(graphic, GetEventCamera(graphic.Canvas), 0f);
        // The event goes straight to the graphic without a raycast, so an element drawn over it
        // does not intercept the click.
        var click = new PointerEvent { Position = new(msg.x, msg.y), Button = MouseButton.Left, Hit = hit };
        msg.instanceId = UIEvents.PointerClick.SendUpwards(graphic.SceneObject, click)?.InstanceId ?? 0;
    }

    public void OnRaycastUI(RaycastUI msg)
    {
        if (EventSystem.Current is null)
            return;
        // From shares to pixels: (0.5, 0.25) on a 1920 by 1080 screen is (960, 270).
        var point = new Vector2(msg.x, msg.y) * Screen.Size;
        var hits = new List<UIHit>();
        if (!msg.deepMode)
            CanvasRaycaster.CastAll(point, hits);
        var found = msg.deepMode
            ? Canvas.All.SelectMany(canvas => CustomRaycast(GetEventCamera(canvas), point, canvas.Graphics))
                .OrderByDescending(graphic => graphic.Depth)
            : hits.Select(hit => hit.Graphic).OfType<Graphic>();
        msg.instanceIds = [.. found.Select(graphic => graphic.SceneObject.InstanceId)];
    }

    /// <summary>
    /// Without a camera the far-plane comparison in CustomRaycast is between nulls, hence false,
    /// and the graphic is kept.
    /// </summary>
    private static Camera? GetEventCamera(Canvas? canvas) => canvas?.EventCamera;

    /// <summary>Every graphic under the point, whether or not it takes pointer hits.</summary>
    private static IEnumerable<Graphic> CustomRaycast(Camera? eventCamera, Vector2 point, IEnumerable<Graphic> graphics) =>
        graphics.Where(graphic => graphic.RectTransform.ContainsScreenPoint(point, eventCamera)
            && !(eventCamera?.WorldToScreenPoint(graphic.Transform.Position).Z > eventCamera?.FarPlane));

    private static Graphic? FindGraphic(ObjectMessage msg)
    {
        if (EventSystem.Current is null || FindSceneObject(msg.instanceId) is not { } go)
            return null;
        // Only the object itself is searched, not its children. An unknown id returns earlier and
        // sets no error.
        if (!go.TryGetComponent<Graphic>(out var graphic))
            msg.error = $"\"{go.Name}\" is not a UI element";
        return graphic;
    }

    /// <summary>The graphic's bottom-left corner on the screen, and its size in whole pixels.</summary>
    private static Rect Measure(Graphic graphic)
    {
        var rect = graphic.RectTransform.Rect;
        var corner =
            RectTransform.WorldToScreen(graphic.Transform.TransformPoint(rect.Min.WithZ(0f)), GetEventCamera(graphic.Canvas));
        // Size only is truncated: 100.5 by 20 at a scale of 1.5 becomes 150 by 30.
        return new(corner, Vector2.Truncate(rect.Size * (graphic.Canvas?.Root.ScaleFactor ?? 1f)));
    }

    private static (float X, float Y, float ShareX, float ShareY) Middle(Rect area) =>
        (area.Center.X, area.Center.Y, area.Center.X / Screen.Width, area.Center.Y / Screen.Height);
}
