/*
 * Measures the rich text under a maximum width and passes its growth over a recorded base size on
 * to the decoration and the background. SetUp records the base sizes, on waking or from UpdateSize
 * while no rich text is known. Resize starts from those bases and not from the current sizes, so
 * repeated calls do not add up. Nothing here watches the text, so UpdateSize has to be called
 * after a change.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Sizes a rich text to what it shows, with a background that grows with it both ways and a decoration that grows only in
/// height. Each of them is sized through its layout element when it has one, else through its rectangle.
/// </summary>
public sealed class TextAdaption : UIComponent
{
    public SceneObject? vertycal;
    public SceneObject? bgImage;
    public float minBgImageWidth;
    public float maxWidth = 230f;
    public float totalWidth;
    public float totalHeight;

    public UIRichText? richText;
    public LayoutElement? vertycalLayout, bgImageLayout, selfLayout;
    public RectTransform? vertycalRect, bgImageRect, selfRect;
    public Vector2 vertycalSize, bgImageSize, selfSize;

    public void UpdateSize()
    {
        if (!richText.Exists())
            SetUp();
        if (richText.Exists())
            Resize(richText);
    }

    protected override void Awake() => SetUp();

    private void SetUp()
    {
        richText = GetComponent<UIRichText>();
        ReadBase(vertycal, out vertycalLayout, out vertycalRect, out vertycalSize);
        ReadBase(bgImage, out bgImageLayout, out bgImageRect, out bgImageSize);
        ReadBase(SceneObject, out selfLayout, out selfRect, out selfSize);
    }

    private void Resize(UIRichText text)
    {
        (text.Wrap, text.Truncate, text.maxWidth) = (true, false, maxWidth);
        (totalWidth, totalHeight) = (text.preferredWidth, text.preferredHeight);

        if (vertycal.Exists())
        {
            // The width keeps its base while the height follows the text: 40 + 90 - 60 gives 70.
            ApplySize(vertycalLayout, vertycalRect, new Vector2(
                MathF.Max(vertycalSize.X, 0f), MathF.Max(vertycalSize.Y + totalHeight - selfSize.Y, 0f)));
        }
        if (bgImage.Exists())
        {
            // Covers a background assigned after SetUp ran, whose base size is still unread.
            if (!bgImageLayout.Exists() && !bgImageRect.Exists())
                ReadBase(bgImage, out bgImageLayout, out bgImageRect, out bgImageSize);
            // With base 300, text 180 and own base 200 this gives 280, which a minimum of 290 then
            // raises.
            float width = MathF.Max(bgImageSize.X + totalWidth - selfSize.X, 0f);
            if (minBgImageWidth > 0f && width < minBgImageWidth)
                width = minBgImageWidth;
            ApplySize(bgImageLayout, bgImageRect, new Vector2(width, MathF.Max(bgImageSize.Y + totalHeight - selfSize.Y, 0f)));
        }
        // The fallback counts when the layout element that SetUp found is gone, since selfRect is
        // null then.
        ApplySize(selfLayout, selfRect ?? RectTransform, new Vector2(totalWidth, totalHeight));
    }

    /// <summary>
    /// At most one of layout and rect comes back set; a missing target leaves both null, and
    /// ApplySize then does nothing.
    /// </summary>
    private static void ReadBase(SceneObject? target, out LayoutElement? layout, out RectTransform? rect, out Vector2 size)
    {
        (layout, rect, size) = (null, null, Vector2.Zero);
        if (!target.Exists())
            return;
        layout = target.GetComponent<LayoutElement>();
        if (layout is not null)
        {
            size = new Vector2(layout.PreferredWidth, layout.PreferredHeight);
            return;
        }
        rect = target.Transform as RectTransform;
        size = rect?.Rect.Size ?? Vector2.Zero;
    }

    private static void ApplySize(LayoutElement? layout, RectTransform? rect, Vector2 size)
    {
        if (layout.Exists())
        {
            (layout.PreferredWidth, layout.PreferredHeight) = (size.X, size.Y);
        }
        else if (rect.Exists())
        {
            rect.SetSize(Axis.Horizontal, size.X);
            rect.SetSize(Axis.Vertical, size.Y);
        }
    }
}
