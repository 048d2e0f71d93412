using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Sizes the corner overlays below it from a radius given as a share of the screen width.</summary>
public sealed class UIRoundCorner : UIComponent
{
    public RectTransform[] childs = [];

    protected override void Start() => childs = GetComponentsInChildren<RectTransform>();

    protected override void LateUpdate()
    {
        if (UISafeAreaManager.Instance is not { } manager || !manager.Exists())
            return;
        float r = (int)(manager.roundCornerRadius * Screen.Width);
        foreach (var corner in childs)
        {
            if (corner.Exists() && !corner.Rect.Size.Equals(new Vector2(r)))
            {
                corner.AnchorMax = corner.AnchorMin;
                corner.SizeDelta = new Vector2(r);
            }
        }
    }
}
