using System.Runtime.InteropServices;
using System.Text;
using System.Text.Unicode;

namespace Halcyo.Engine.UI;

/// <summary>
/// Shows a text, drawn at the size it has on the screen. With <see cref="RichText"/> it follows the tags b, i, size and
/// color, hides material tags and leaves room for quad tags.
/// </summary>
public class Label : MaskableGraphic, ILayoutElement
{
    // The text is a string, or the characters of a script's text read into a buffer of the label's own and made a string
    // only when code asks for one. The other buffer takes the next text, so that an unchanged one is found without a copy.
    private string? m_String = "";
    private char[] m_Characters = [];
    private char[] m_Reading = [];
    private int m_Length;

    /// <summary>The stored text, for subclasses that show something other than they are given.</summary>
    protected string StoredText
    {
        get => m_String ??= new string(m_Characters, 0, m_Length);
        set => m_String = value ?? "";
    }

    [SetFromScriptsBy(nameof(SetText))]
    public virtual string Text
    {
        get => StoredText;
        set
        {
            if (Shown.SequenceEqual(value))
                return;
            m_String = value ?? "";
            MarkVerticesDirty();
            MarkLayoutDirty();
        }
    }

    /// <summary>The text that is drawn, without making a string of it.</summary>
    protected ReadOnlySpan<char> Shown => m_String != null ? m_String : m_Characters.AsSpan(0, m_Length);

    [Stored]
    private string m_Text { get => StoredText; set => StoredText = value; }

    [Stored]
    public Font Font
    {
        get => field.OrNull() ?? Font.Default;
        set
        {
            if (Set(ref field, value))
                MarkAllDirty();
        }
    }

    [Stored]
    public int FontSize { get; set => Change(ref field, value); } = 14;

    [Stored]
    public TextStyle Style
    {
        get;
        set
        {
            if (Set(ref field, value))
                MarkAllDirty();
        }
    }

    [Stored]
    public Alignment Alignment { get; set => SetShape(ref field, value); }

    [Stored]
    public float LineSpacing { get; set => Change(ref field, value); } = 1f;

    [Stored]
    public bool RichText { get; set => Change(ref field, value); } = true;

    /// <summary>Breaks lines at the rectangle's width; otherwise they run over it.</summary>
    [Stored]
    public bool Wrap { get; set => Change(ref field, value); } = true;

    /// <summary>
    /// Leaves out the lines after the first that do not fit the rectangle's height; otherwise they run over it.
    /// </summary>
    [Stored]
    public bool Truncate { get; set => SetShape(ref field, value); } = true;

    /// <summary>When set, the text is shifted by this much and cut off at the rectangle, as an editor needs it.</summary>
    public Vector2? Scroll { get; set => SetShape(ref field, value); }

    /// <summary>Holds the lines and vertices of the last mesh.</summary>
    public TextGenerator Generator => field ??= new TextGenerator();

    /// <summary>How many of the generator's pixels make a local unit.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1f;

    public override Texture? MainTexture => Font.Texture;

    public override Material DefaultMaterial =>
        (Style & TextStyle.SDF) != 0 ? CanvasResources.DistanceFieldMaterial : base.DefaultMaterial;

    public virtual float PreferredWidth => MeasureWidth(Shown);

    public virtual float PreferredHeight => MeasureHeight(Shown, RectTransform.Rect.Width);

    protected internal override bool SnapsToPixels => true;

    /// <summary>A generator for questions about size, which leaves those of the labels alone.</summary>
    private static TextGenerator Ruler => EngineRun.Get<TextState>().Ruler;

    private static HashSet<Label> AllEnabled => EngineRun.Get<TextState>().Labels;

    /// <summary>Has every enabled label of a font rebuilt before it is next drawn.</summary>
    public static void RebuildAllWith(Font font)
    {
        foreach (var label in AllEnabled)
        {
            if (label.Font != font)
                continue;
            label.MarkVerticesDirty();
            label.MarkMaterialDirty();
        }
    }

    public TextSettings GetSettings(Vector2 extents) => new(Font)
    {
        FontSize = FontSize,
        Style = Style,
        Color = Color,
        Alignment = Alignment,
        LineSpacing = LineSpacing,
        RichText = RichText,
        Wrap = Wrap,
        Truncate = Truncate,
        Extents = extents,
        Pivot = RectTransform.Pivot,
        PixelsPerUnit = PixelsPerUnit,
    };

    /// <summary>
    /// Shows a text given in UTF-8, as scripts set <see cref="Text"/>: the same text again changes nothing, and a new one is
    /// read into the label's own characters, making no string until <see cref="Text"/> is read.
    /// </summary>
    public virtual void SetText(ReadOnlySpan<byte> utf8)
    {
        int length = Encoding.UTF8.GetCharCount(utf8);
        if (length == Shown.Length && Shows(utf8))
            return;
        if (m_Reading.Length < length)
            m_Reading = new char[Math.Max(length, 2 * m_Reading.Length)];
        Encoding.UTF8.GetChars(utf8, m_Reading);
        (m_Characters, m_Reading) = (m_Reading, m_Characters);
        (m_Length, m_String) = (length, null);
        MarkVerticesDirty();
        MarkLayoutDirty();
    }

    /// <summary>
    /// Whether the label shows this text already. It is read a piece at a time on the stack, so that the same text again
    /// needs no buffer, not even before the label has a second one as large as the first.
    /// </summary>
    private bool Shows(ReadOnlySpan<byte> utf8)
    {
        Span<char> piece = stackalloc char[256];
        var shown = Shown;
        while (!utf8.IsEmpty)
        {
            _ = Utf8.ToUtf16(utf8, piece, out int read, out int written);
            if (!shown.StartsWith(piece[..written]))
                return false;
            utf8 = utf8[read..];
            shown = shown[written..];
        }
        return shown.IsEmpty;
    }

    /// <summary>The width in local units that a text needs in this label's font in order not to wrap.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text) => Ruler.PreferredWidth(text, GetSettings(Vector2.Zero)) / PixelsPerUnit;

    public float MeasureHeight(ReadOnlySpan<char> text, float width) =>
        Ruler.PreferredHeight(text, GetSettings(new Vector2(width, 0f))) / PixelsPerUnit;

    /// <summary>Has the font draw these characters into its texture, at this label's size and style, unseen.</summary>
    public void PrepareGlyphs(string characters) => new TextGenerator()
        .Generate(characters, GetSettings(Vector2.Zero) with { RichText = false, Wrap = false, Truncate = false });

    protected override void BuildMesh(MeshBuilder mesh)
    {
        Generator.Generate(Shown, GetSettings(RectTransform.Rect.Size));
        AddGlyphs(mesh, Generator.Vertices);
    }

    /// <summary>Adds a generator's vertices as quads in local units. The canvas puts them on whole pixels.</summary>
    protected void AddGlyphs(MeshBuilder mesh, List<CanvasVertex> vertices)
    {
        int first = mesh.VertexCount;
        mesh.AddQuads(CollectionsMarshal.AsSpan(vertices));
        float unitsPerPixel = 1f / PixelsPerUnit;
        foreach (ref var vertex in mesh.Vertices[first..])
            vertex.Position *= unitsPerPixel;

        if (Scroll is not { } scroll)
            return;
        for (int i = first; i < mesh.VertexCount; i += 4)
            ShiftAndCut(mesh.Vertices.Slice(i, 4), scroll, RectTransform.Rect);
    }

    protected override void OnEnable()
    {
        AllEnabled.Add(this);
        base.OnEnable();
    }

    protected override void OnDisable()
    {
        AllEnabled.Remove(this);
        base.OnDisable();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        MarkVerticesDirty();
    }

    protected override void OnCanvasChanged()
    {
        base.OnCanvasChanged();
        MarkVerticesDirty();
        MarkLayoutDirty();
    }

    private static void ShiftAndCut(Span<CanvasVertex> quad, Vector2 shift, Rect window)
    {
        var size = quad[1].Position.XY - quad[3].Position.XY;
        var uvPerUnit = (quad[1].Uv - quad[3].Uv) / Vector2.Max(size, new Vector2(1e-6f));
        foreach (ref var vertex in quad)
        {
            var shifted = vertex.Position.XY + shift;
            var cut = Vector2.Clamp(shifted, window.Min, window.Max);
            (vertex.Position, vertex.Uv) = (cut.WithZ(0f), vertex.Uv + (cut - shifted) * uvPerUnit);
        }
    }

    private void Change<T>(ref T setting, T value)
    {
        if (!Set(ref setting, value))
            return;
        MarkVerticesDirty();
        MarkLayoutDirty();
    }
}
