using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Marks every click with a small object at its place on the UI root canvas, and puts the point's text on the clipboard,
/// for laying out screens by hand.
/// </summary>
public sealed class ClickCollection : Component
{
    private const float MarkSize = 10f;

    public bool bCollect = true;
    public Canvas? canvas;
    public List<SceneObject> clickPoints = [];

    public void ClearPoint()
    {
        for (int i = clickPoints.Count - 1; i >= 0; i--)
            clickPoints[i].DestroyNow();
        clickPoints.Clear();
    }

    protected override void OnEnable()
    {
        canvas = Scenes.FindComponents<Canvas>().LastOrDefault(found => found.Name.Contains("UIRoot", StringComparison.Ordinal));
        ScreenTouch.On_Click += OnClick;
        ScreenTouch.OnUI_Click += OnClick;
    }

    protected override void OnDisable()
    {
        ScreenTouch.On_Click -= OnClick;
        ScreenTouch.OnUI_Click -= OnClick;
    }

    private void OnClick(TouchGesture gesture)
    {
        if (!bCollect || canvas.OrNull() is not { } root || gesture.GetTouchFingerByIndex(0) is not { } finger
            || root.Transform is not RectTransform area
            || !area.TryScreenToLocal(finger.startPosition, root.EventCamera, out var local))
            return;
        var mark = new SceneObject("", typeof(RectTransform));
        var rect = (RectTransform)mark.Transform;
        rect.SetParent(area, keepWorldPose: false);
        rect.SizeDelta = new Vector2(MarkSize);
        (rect.LocalPosition, rect.LocalRotation, rect.LocalScale) = (local.WithZ(0f), Quaternion.Identity, Vector3.One);
        rect.SetParent(Transform, keepWorldPose: true);
        (rect.LocalRotation, rect.LocalScale) = (Quaternion.Identity, Vector3.One);
        var point = rect.LocalPosition;
        string text = FormattableString.Invariant($"({point.X:0.0}, {point.Y:0.0})");
        mark.Name = text;
        Clipboard.Text = text;
        clickPoints.Add(mark);
    }
}
