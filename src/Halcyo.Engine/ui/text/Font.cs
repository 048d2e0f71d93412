namespace Halcyo.Engine.UI;

/// <summary>
/// A list of installed font families, with a texture into which glyphs are drawn as texts need them, at the size they have
/// on the screen. A character that none of the families has comes from any installed font that does.
/// </summary>
public sealed class Font : DataAsset
{
    /// <summary>
    /// How far a line reaches above its baseline, in font sizes. It is fixed so that layouts hold with any face.
    /// </summary>
    public const float Ascent = 0.95f;

    public const float Descent = 0.25f;

    private const int FirstSheetSize = 512;
    private const int UsualSheetSize = 2048;
    private const int LargestSheetSize = 4096;
    private const float LargestGlyph = 384f;
    private const float DistanceFieldSize = 48f;

    // Below this size a letter is drawn once for each quarter of a pixel that it may start on, which keeps spacing even.
    private const float FinePlacementSize = 36f;

    internal static readonly string[] FallbackFamilies = ["Open Sans", "DejaVu Sans", "Noto Sans CJK SC", "Droid Sans Fallback"];

    private static TextState S => EngineRun.Get<TextState>();

    private readonly FontFaces?[] m_Faces = new FontFaces?[2];
    private GlyphSheet? m_Sheet;
    private int m_LastRebuildFrame = -1;

    /// <summary>Raised when a font has started a new texture. Labels follow by themselves.</summary>
    public static event Action<Font>? TextureRebuilt { add => S.TextureRebuilt += value; remove => S.TextureRebuilt -= value; }

    public static Font Default =>
        S.DefaultFont.OrNull() ?? (S.DefaultFont = new Font { Name = "Default", HideFlags = HideFlags.NeverSweep });

    /// <summary>The families to try first, in order. They are looked up when the font is first used.</summary>
    [Stored]
    public List<string> Families { get; set; } = [];

    public Texture2D Texture => Sheet.Texture;

    /// <summary>Where the texture is opaque white, for lines drawn with a text. It moves when the texture is rebuilt.</summary>
    public Vector2 SolidUv => Sheet.SolidUv;

    /// <summary>Changes whenever glyphs looked up earlier have become invalid.</summary>
    internal int GlyphVersion { get; private set; }

    private GlyphSheet Sheet => m_Sheet ??= new GlyphSheet(FirstSheetSize);

    /// <summary>How far a character moves the pen, in font sizes.</summary>
    internal float Advance(int codePoint, TextStyle style) => FacesFor(style).Find(codePoint).Advance;

    /// <summary>The quad of a character whose pen position is given in pixels, on a baseline of whole pixels.</summary>
    internal PlacedGlyph Place(int codePoint, float size, TextStyle style, Vector2 pen)
    {
        bool isField = (style & TextStyle.SDF) != 0;
        float drawnSize = isField ? DistanceFieldSize : Maths.Clamp(MathF.Round(size * 4f) / 4f, 1f, LargestGlyph);
        float scale = isField || size > LargestGlyph ? size / drawnSize : 1f;
        float steps = drawnSize < FinePlacementSize && !LineBreaks.IsIdeographic(codePoint) ? 4f : 1f;
        float x = isField ? pen.X : MathF.Round(pen.X * steps) / steps;
        float shift = isField ? 0f : x - MathF.Floor(x);

        var key = new GlyphKey(codePoint, drawnSize, style, shift);
        if (!Sheet.TryFind(key, out var glyph))
            glyph = Add(key);
        return glyph with { Area = new Rect(new Vector2(x - shift, pen.Y) + glyph.Area.Min * scale, glyph.Area.Size * scale) };
    }

    protected override void OnDestroy()
    {
        m_Sheet?.Texture.Destroy();
        for (int i = 0; i < m_Faces.Length; i++)
        {
            m_Faces[i]?.Dispose();
            m_Faces[i] = null;
        }
    }

    private FontFaces FacesFor(TextStyle style)
    {
        bool bold = (style & TextStyle.Bold) != 0;
        return m_Faces[bold ? 1 : 0] ??= new FontFaces([.. Families, .. FallbackFamilies], bold);
    }

    private PlacedGlyph Add(GlyphKey key)
    {
        var face = FacesFor(key.Style).Find(key.CodePoint);
        var image = S.Painter.Draw(face, key.Size, key.Style, key.Shift);
        PlacedGlyph glyph;
        while (!Sheet.TryAdd(key, image, out glyph))
        {
            if (!TryStartNewSheet())
                break;
            // The painter's pixels are its own, and whoever heard of the new sheet may have drawn glyphs into them.
            image = S.Painter.Draw(face, key.Size, key.Style, key.Shift);
        }
        return glyph;
    }

    /// <summary>
    /// Starts empty, which drops the glyphs that nothing shows any more. Beyond the usual size the sheet grows only if what is
    /// on the screen at once does not fit; beyond the largest, glyphs stay blank.
    /// </summary>
    private bool TryStartNewSheet()
    {
        bool isCrowded = m_LastRebuildFrame == Time.FrameCount;
        if (isCrowded && Sheet.Size == LargestSheetSize)
            return false;

        Sheet.Texture.Destroy();
        m_Sheet = new GlyphSheet(isCrowded || Sheet.Size < UsualSheetSize ? Sheet.Size * 2 : Sheet.Size);
        m_LastRebuildFrame = Time.FrameCount;
        GlyphVersion++;
        Label.RebuildAllWith(this);
        Log.Guard(S.TextureRebuilt, this);
        return true;
    }
}
