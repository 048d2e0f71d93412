namespace Halcyo.Engine.UI;

/// <summary>
/// Draws the immediate-mode GUI on the screen during its repaint: filled rectangles in one batch until a text comes, which
/// is drawn at once, since making room for a glyph may move the glyphs of texts laid out before it.
/// </summary>
internal static class GuiPainter
{
    private static ImmediateGuiState S => EngineRun.Get<ImmediateGuiState>();

    /// <summary>Set only for the repaint, and only when there is a device to draw with.</summary>
    public static bool IsPainting { get => S.IsPainting; set => S.IsPainting = value; }

    /// <summary>Texts are laid out as labels are, with this generator; the caret of a field reads it back.</summary>
    public static TextGenerator Text => S.Text;

    public static void Fill(Rect area, Color color)
    {
        if (!IsPainting || color.A <= 0f || area.Width <= 0f || area.Height <= 0f)
            return;
        if (!S.IsFilling)
        {
            EngineAssets.Overlay.MainTexture = Texture2D.White;
            Immediate.Begin(ImmediateShape.Quads, EngineAssets.Overlay);
            S.IsFilling = true;
        }
        Immediate.Color = color;
        var bottom = Screen.Height - area.YMax;
        Immediate.Vertex(area.X, bottom + area.Height);
        Immediate.Vertex(area.XMax, bottom + area.Height);
        Immediate.Vertex(area.XMax, bottom);
        Immediate.Vertex(area.X, bottom);
    }

    public static void Write(Rect area, ReadOnlySpan<char> text, GuiStyle style, Color tint)
    {
        if (!IsPainting || text.Length == 0)
            return;

        Flush();
        S.Text.Generate(text, new TextSettings(Font.Default)
        {
            FontSize = style.SizeNow,
            Color = style.TextColor * tint,
            Alignment = style.Alignment,
            Wrap = style.WordWrap,
            Extents = area.Size,
        });
        EngineAssets.Overlay.MainTexture = Font.Default.Texture;
        Immediate.Begin(ImmediateShape.Quads, EngineAssets.Overlay);
        var origin = new Vector2(area.X, Screen.Height - area.YMax);
        foreach (var vertex in S.Text.Vertices)
        {
            (Immediate.Color, Immediate.Uv) = (vertex.Color, vertex.Uv);
            Immediate.Vertex(origin.X + vertex.Position.X, origin.Y + vertex.Position.Y);
        }
        Immediate.End();
    }

    /// <summary>The x of the caret before a unit of the last text written, from the left of its rectangle.</summary>
    public static Vector2 CaretOf(int index)
    {
        if (S.Text.Lines.Count == 0)
            return Vector2.Zero;
        int line = S.Text.LineOf(index);
        return new Vector2(S.Text.PenX(line, index), S.Text.Lines[line].Top);
    }

    public static void Flush()
    {
        if (!S.IsFilling)
            return;
        S.IsFilling = false;
        Immediate.End();
    }
}
