/*
 * Copies the manager's safe rectangle onto this component's own in Start, then again whenever the
 * manager reports a change. The check sits in LateUpdate so that the manager's Update has already
 * recomputed the values in that frame. Without a live manager nothing moves.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Places its rectangle on the safe rectangle, and scales an optional background to cover the whole screen.</summary>
public sealed class UISafeArea : UIComponent
{
    public SceneObject? bgNode;

    protected override void Start()
    {
        if (UISafeAreaManager.Instance.Exists())
            Apply(UISafeAreaManager.Instance);
    }

    protected override void LateUpdate()
    {
        if (UISafeAreaManager.Instance is { IsDirty: true } manager && manager.Exists())
            Apply(manager);
    }

    private void Apply(UISafeAreaManager manager)
    {
        var root = manager.ScreenRect.Size;
        // The larger ratio covers both sides: a 2000 x 1000 root over a 1000 x 800 area scales by
        // max(2, 1.25) = 2.
        if (bgNode.Exists() && bgNode.Transform is RectTransform background
            && background.Rect is { Width: > 0f, Height: > 0f } area)
            background.SizeDelta *= MathF.Max(root.X / area.Width, root.Y / area.Height);

        var safe = manager.SafeRect;
        // Centre anchors are required because SafeRect's x and y are an offset from the root's
        // centre.
        RectTransform.AnchorMin = RectTransform.AnchorMax = new Vector2(0.5f);
        (RectTransform.AnchoredPosition, RectTransform.SizeDelta) = (safe.Min, safe.Size);
    }
}
