namespace Halcyo.Engine.UI;

/// <summary>Lets pointers hit the graphics of the canvas on its object. A nested canvas needs one of its own.</summary>
[Requires(typeof(Canvas))]
public class CanvasRaycaster : UIComponent
{
    private static List<CanvasRaycaster> AllEnabled => EngineRun.Get<EnabledUI>().Raycasters;

    /// <summary>
    /// Replaces the list's contents with what lies under a screen point, topmost first. While the immediate-mode GUI holds
    /// the pointer, nothing does.
    /// </summary>
    public static void CastAll(Vector2 screenPoint, List<UIHit> hits)
    {
        hits.Clear();
        if (ImmediateGui.HasPointer)
            return;
        foreach (var raycaster in AllEnabled)
            raycaster.Cast(screenPoint, hits);
        hits.Sort();
    }

    /// <summary>Adds this canvas's hits, in no order.</summary>
    public virtual void Cast(Vector2 screenPoint, List<UIHit> hits)
    {
        if (GetComponent<Canvas>() is not { IsShown: true } canvas)
            return;
        var camera = canvas.EventCamera;
        if (!canvas.IsOverlay && camera?.PixelRect.Contains(screenPoint) != true)
            return;

        float distance = camera is null ? 0f : Vector3.Distance(camera.Transform.Position, canvas.Root.Transform.Position);
        bool isOnPlane = canvas.Root.RectTransform.TryScreenToLocal(screenPoint, camera, out var pointOnCanvas);
        for (int i = 0; i < canvas.Graphics.Count; i++)
        {
            var graphic = canvas.Graphics[i];
            if (!graphic.RaycastTarget || graphic.Depth < 0 || (isOnPlane && graphic.Item.IsClearOf(pointOnCanvas)))
                continue;
            if (graphic.RectTransform.ContainsScreenPoint(screenPoint, camera) && graphic.AcceptsHit(screenPoint, camera))
                hits.Add(new UIHit(graphic, camera, distance));
        }
    }

    protected override void OnEnable() => AllEnabled.Add(this);

    protected override void OnDisable() => AllEnabled.Remove(this);
}
