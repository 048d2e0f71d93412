using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>
/// Shows a text, drawn at the size it has on the screen. With <see cref="RichText"/> it follows the tags b, i, size and
/// color, hides material tags and leaves room for quad tags.
/// </summary>
public class Label : MaskableGraphic, ILayoutElement
{
    /// <summary>The stored text, for subclasses that show something other than they are given.</summary>
    [Stored]
    protected string m_Text = "";

    public virtual string Text { get => m_Text; set => Change(ref m_Text, value ?? ""); }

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
        Style.HasFlag(TextStyle.SDF) ? CanvasResources.DistanceFieldMaterial : base.DefaultMaterial;

    public virtual float PreferredWidth => MeasureWidth(Text);

    public virtual float PreferredHeight => MeasureHeight(Text, RectTransform.Rect.Width);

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

    /// <summary>The width in local units that a text needs in this label's font in order not to wrap.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text) => Ruler.PreferredWidth(text, GetSettings(Vector2.Zero)) / PixelsPerUnit;

    public float MeasureHeight(ReadOnlySpan<char> text, float width) =>
        Ruler.PreferredHeight(text, GetSettings(new Vector2(width, 0f))) / PixelsPerUnit;

    /// <summary>Has the font draw these characters into its texture, at this label's size and style, unseen.</summary>
    public void PrepareGlyphs(string characters) => new TextGenerator()
        .Generate(characters, GetSettings(Vector2.Zero) with { RichText = false, Wrap = false, Truncate = false });

    protected override void BuildMesh(MeshBuilder mesh)
    {
        Generator.Generate(Text, GetSettings(RectTransform.Rect.Size));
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
