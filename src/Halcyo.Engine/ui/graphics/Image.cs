namespace Halcyo.Engine.UI;

public enum ImageKind
{
    Simple,

    /// <summary>Keeps the sprite's border at its size and stretches what lies between.</summary>
    Sliced,

    /// <summary>Shows a share of the sprite, for bars and cool-downs.</summary>
    Filled,
}

public enum FillShape
{
    /// <summary>Grows from the origin's edge towards the opposite one.</summary>
    Bar,

    /// <summary>Sweeps around the centre, starting towards the origin's edge.</summary>
    Radial,
}

/// <summary>Shows a sprite, or a plain rectangle when it has none.</summary>
public partial class Image : MaskableGraphic, ILayoutElement
{
    [Stored]
    public Sprite? Sprite { get => field.OrNull(); set => SetSprite(ref field, value); }

    /// <summary>Shown instead of <see cref="Sprite"/> while it is set; controls use it for their states.</summary>
    public Sprite? OverrideSprite { get => field.OrNull(); set => SetSprite(ref field, value); }

    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    [Stored]
    public ImageKind Kind { get; set => SetShape(ref field, value); }

    [Stored]
    public bool PreserveAspect { get; set => SetShape(ref field, value); }

    /// <summary>
    /// Whether a simple image keeps its proportions and covers the whole rectangle, the part of the sprite that overflows
    /// cut away, as a backdrop does on a screen of any shape. It comes before <see cref="PreserveAspect"/>.
    /// </summary>
    [Stored]
    public bool Covers { get; set => SetShape(ref field, value); }

    /// <summary>Whether a sliced image draws its middle.</summary>
    [Stored]
    public bool FillCenter { get; set => SetShape(ref field, value); } = true;

    /// <summary>
    /// A factor on the drawn width of a sliced image's border; with a rounded sprite it sets the corner radius.
    /// </summary>
    [Stored]
    public float BorderScale { get; set => SetShape(ref field, MathF.Max(0f, value)); } = 1f;

    [Stored]
    public FillShape FillShape { get; set => SetShape(ref field, value); }

    [Stored]
    public Side FillOrigin { get; set => SetShape(ref field, value); }

    [Stored]
    public bool FillClockwise { get; set => SetShape(ref field, value); } = true;

    [Stored]
    public float FillAmount { get; set => SetShape(ref field, Maths.Clamp01(value)); } = 1f;

    public override Texture? MainTexture => ShownSprite?.Texture;

    public override Texture? AlphaTexture => ShownSprite?.AlphaTexture;

    public virtual float PreferredWidth => PreferredSize.X;

    public virtual float PreferredHeight => PreferredSize.Y;

    private Vector2 PreferredSize => ShownSprite is not { } sprite
        ? Vector2.Zero
        : (Kind == ImageKind.Sliced ? sprite.Border.Total * BorderScale : sprite.Size) * UnitsPerPixel(sprite);

    public override void SetNativeSize()
    {
        if (ShownSprite is { } sprite)
            ResizeTo(sprite.Size * UnitsPerPixel(sprite));
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var sprite = ShownSprite;
        var uv = sprite?.OuterUv ?? new Rect(0f, 0f, 1f, 1f);
        if (Kind == ImageKind.Sliced && sprite is not null && sprite.Border != default)
            BuildSliced(mesh, sprite);
        else if (Covers && Kind == ImageKind.Simple && sprite is not null)
            BuildCovering(mesh, uv);
        else if (Kind != ImageKind.Filled || FillAmount >= 1f)
            mesh.AddRect(DrawnArea(), Color, uv);
        else if (FillAmount > 0f && FillShape == FillShape.Bar)
            mesh.AddRect(FilledPart(DrawnArea()), Color, FilledPart(uv));
        else if (FillAmount > 0f)
            BuildRadial(mesh, DrawnArea(), uv);
    }

    /// <summary>The part of the rectangle that the sprite's pixels cover, after its padding and its proportions.</summary>
    protected Rect DrawnArea()
    {
        var rect = RectTransform.Rect;
        if (ShownSprite is not { Size: { X: > 0f, Y: > 0f } size } sprite)
            return rect;

        var scale = rect.Size / size;
        if (PreserveAspect)
            scale = new Vector2(MathF.Min(scale.X, scale.Y));
        var corner = rect.Min + (rect.Size - size * scale) * RectTransform.Pivot;
        var margin = new Vector2(sprite.Padding.Left, sprite.Padding.Bottom);
        return new Rect(corner + margin * scale, sprite.TextureRect.Size * scale);
    }

    // The sprite scaled to cover the rectangle, placed by the pivot, and only the part that lies within it drawn.
    private void BuildCovering(MeshBuilder mesh, Rect uv)
    {
        var rect = RectTransform.Rect;
        var size = ShownSprite!.TextureRect.Size;
        if (size.X <= 0f || size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;

        var scaled = size * MathF.Max(rect.Width / size.X, rect.Height / size.Y);
        var drawn = new Rect(rect.Min + (rect.Size - scaled) * RectTransform.Pivot, scaled);
        var shown = drawn.Intersect(rect);
        var from = (shown.Min - drawn.Min) / drawn.Size;
        var to = (shown.Max - drawn.Min) / drawn.Size;
        mesh.AddRect(shown, Color, Rect.FromMinMax(uv.Min + from * uv.Size, uv.Min + to * uv.Size));
    }

    private static float UnitsPerPixel(Sprite sprite) => Sprite.DefaultPixelsPerUnit / sprite.PixelsPerUnit;

    private void SetSprite(ref Sprite? setting, Sprite? value)
    {
        if (Set(ref setting, value))
            MarkAllDirty();
    }
}
