using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>
/// Lays a string out in lines and gives four vertices (top-left, top-right, bottom-right, bottom-left) for every UTF-16
/// unit, so that unit k owns vertices 4k to 4k + 3. Units that show nothing have all four at the pen. Results are in
/// pixels from the pivot; divide by <see cref="TextSettings.PixelsPerUnit"/> for local units.
/// </summary>
public sealed partial class TextGenerator
{
    private readonly List<TextCell> m_Cells = [];
    private readonly List<TextLine> m_Lines = [];
    private TextSettings m_Settings;

    /// <summary>The vertices of the last <see cref="Generate"/>. Effects may change and add to them.</summary>
    public List<CanvasVertex> Vertices { get; } = [];

    /// <summary>The lines that are shown; never empty once something has been laid out.</summary>
    public IReadOnlyList<TextLine> Lines => m_Lines;

    /// <summary>How many UTF-16 units lie on the shown lines. Those cut off by truncation have no vertices.</summary>
    public int VisibleCount => m_Lines.Count == 0 ? 0 : m_Lines[^1].End;

    /// <summary>The size of the shown lines together.</summary>
    public Vector2 Size { get; private set; }

    private Span<TextCell> Cells => CollectionsMarshal.AsSpan(m_Cells);

    public void Generate(ReadOnlySpan<char> text, in TextSettings settings)
    {
        LayOut(text, settings);

        // Making room for a glyph moves the ones that were looked up before it.
        int version;
        do
        {
            version = settings.Font.GlyphVersion;
            WriteVertices();
        }
        while (version != settings.Font.GlyphVersion);
    }

    /// <summary>Finds the lines and pen positions only; no glyph is drawn.</summary>
    public void LayOut(ReadOnlySpan<char> text, in TextSettings settings)
    {
        m_Settings = settings;
        SetCountWithRoom(m_Cells, text.Length);
        EngineRun.Get<TextState>().Markup.Parse(text, settings, Cells);
        BreakLines();
        StackLines();
        AlignLines();
    }

    /// <summary>The width in pixels that the text needs in order not to wrap.</summary>
    public float PreferredWidth(ReadOnlySpan<char> text, in TextSettings settings)
    {
        LayOut(text, settings with { Wrap = false, Truncate = false });
        return MathF.Ceiling(Size.X);
    }

    /// <summary>The height in pixels that the text needs at the width of the extents.</summary>
    public float PreferredHeight(ReadOnlySpan<char> text, in TextSettings settings)
    {
        LayOut(text, settings with { Truncate = false });
        return Size.Y;
    }

    private void WriteVertices()
    {
        SetCountWithRoom(Vertices, VisibleCount * 4);
        var vertices = CollectionsMarshal.AsSpan(Vertices);
        var cells = Cells;
        foreach (var line in m_Lines)
        {
            float baseline = MathF.Round(line.Baseline);
            for (int i = line.Start; i < line.End; i++)
            {
                ref var cell = ref cells[i];
                var pen = new Vector2(cell.X, baseline);
                var (area, uv) = cell.Kind switch
                {
                    CellKind.Glyph => m_Settings.Font.Place(cell.CodePoint, cell.Size, cell.Style, pen),
                    CellKind.Quad => new PlacedGlyph(new Rect(pen.X, pen.Y, cell.Advance, cell.Size), default),
                    _ => new PlacedGlyph(new Rect(pen, Vector2.Zero), default),
                };
                WriteQuad(vertices.Slice(i * 4, 4), area, uv, cell.Color);
            }
        }
    }

    // A buffer that has to grow takes room for as much again, so that a widget that is given a slightly longer text than
    // before, as a recycled row is, or that adds effects to its vertices keeps it.
    private static void SetCountWithRoom<T>(List<T> list, int count)
    {
        if (list.Capacity < count)
            list.Capacity = 2 * count;
        CollectionsMarshal.SetCount(list, count);
    }

    private static void WriteQuad(Span<CanvasVertex> quad, Rect area, Rect uv, Color32 color)
    {
        quad[0] = new CanvasVertex(new Vector3(area.XMin, area.YMax, 0f), color, new Vector2(uv.XMin, uv.YMax));
        quad[1] = new CanvasVertex(new Vector3(area.XMax, area.YMax, 0f), color, uv.Max);
        quad[2] = new CanvasVertex(new Vector3(area.XMax, area.YMin, 0f), color, new Vector2(uv.XMax, uv.YMin));
        quad[3] = new CanvasVertex(new Vector3(area.XMin, area.YMin, 0f), color, uv.Min);
    }
}
