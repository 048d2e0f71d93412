/*
 * Checks text from layout to pixels: which vertices a string yields, where lines break and stand,
 * what a label does with UTF-8 input, and how glyphs are painted and placed in the font's sheet.
 * Most tests drive one TextGenerator directly, while the label tests go through the page and host
 * of CanvasTest. Font.Default and its sheet are shared beyond a single test, so tests that count
 * allocations first draw or measure something to warm up, or use a font of their own.
 */
using System.Runtime.InteropServices;
using System.Text;
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class TextTests : CanvasTest
{
    private readonly TextGenerator m_Generator = new();

    /// <summary>
    /// An ideograph is as wide as the font size, 20 here, and 1000 units of room keep a line from
    /// wrapping unless a test narrows the extents.
    /// </summary>
    private static TextSettings Settings =>
        new(Font.Default) { FontSize = 20, RichText = true, Wrap = true, Extents = new Vector2(1000) };

    /// <summary>
    /// The second string has one sign for each UTF-16 unit of the first. Blanks, line ends and
    /// recognised tags keep their place with empty quads, and a surrogate pair is drawn at its
    /// first half. A quad tag shows at its first unit, and tags that are unknown or close nothing
    /// are drawn as plain text.
    /// </summary>
    [Theory]
    [InlineData("a b\nc", "#.#.#")]
    [InlineData("<b>a</b><color=#f00>中</color>", "...#................#........")]
    [InlineData("<material=outline x=1>a</material>", "......................#...........")]
    [InlineData("<quad size=9/>a", "#.............#")]
    [InlineData("<u></b>", "#######")]
    [InlineData("𝐀a", "#.#")]
    public void Every_unit_has_four_vertices_and_only_the_visible_ones_have_a_size(string text, string visible)
    {
        m_Generator.Generate(text, Settings);

        // Corners 0 and 2 lie on a diagonal, so a quad whose two corners coincide has no area.
        Assert.Equal(visible,
            string.Concat(m_Generator.Vertices.Chunk(4).Select(quad => quad[0].Position.IsNear(quad[2].Position) ? '.' : '#')));
    }

    [Fact]
    public void Tags_set_colour_and_size_and_a_quad_reserves_room_on_the_baseline()
    {
        const string Prefix = "<color=#00000000>";
        const string Text = Prefix + "<quad size=40 x=60 y=40 width=60 height=40/></color><size=10>中</size>中";
        // A pivot of (0, 1) puts the origin at the top left corner, so positions run downwards
        // into negative y.
        m_Generator.Generate(Text, Settings with { Pivot = Vector2.UnitY, Color = Color.Red });

        var quads = m_Generator.Vertices.Chunk(4).ToArray();
        // The quad tag begins right after the prefix, so the prefix length is its index. Corners
        // run from top left to top right, bottom right and bottom left.
        Assert.Equal([new(0, 0),
            new(60, 0), new(60, -40), new(0, -40)], quads[Prefix.Length].Select(vertex => vertex.Position.XY));
        // The tag's second unit is empty and marks where the pen went: 60 to the right, on the
        // baseline at the foot of the quad.
        Assert.Equal(new Vector3(60, -40, 0), quads[Prefix.Length + 1][0].Position);
        // The quad takes the transparent colour of the tag around it, and the last glyph, past the
        // closing tag, is back to opaque red.
        Assert.Equal([0, 255], new[] { quads[Prefix.Length], quads[^1] }.Select(quad => (int)quad[0].Color.A));
        Assert.Equal(60 + 10 + 20, m_Generator.PreferredWidth(Text, Settings));
    }

    /// <summary>
    /// A width of 62 holds three ideographs of 20 or three letters m. A full stop may not begin a
    /// line and an opening bracket may not end one, so a neighbour moves along with them. A word
    /// too long for a line breaks after an underscore, before a capital or, failing both, where the
    /// room ends. A blank stays on the line it ends, and a final line end opens one more, empty
    /// line.
    /// </summary>
    [Theory]
    [InlineData("mm mm mm", "mm |mm |mm")]
    [InlineData("一二三四五", "一二三|四五")]
    [InlineData("一二三。四", "一二|三。四")]
    [InlineData("一二《三》", "一二|《三》")]
    [InlineData("一二word", "一二|word")]
    [InlineData("mmmmmmm", "mmm|mmm|m")]
    [InlineData("m_mmm", "m_|mmm")]
    [InlineData("mmMmmm", "mm|Mmm|m")]
    [InlineData("a\n\nb\n", "a\n|\n|b\n|")]
    public void Lines_break_at_blanks_between_ideographs_and_where_the_parts_of_a_long_word_meet(string text, string lines)
    {
        m_Generator.LayOut(text, Settings with { Extents = new Vector2(62, 1000) });

        Assert.Equal(lines, string.Join('|', m_Generator.Lines.Select(line => text[line.Start..line.End])));
    }

    /// <summary>
    /// Two ideographs of 20 fill a width of 40, so the text has three lines. A height of 50 has
    /// room for two of them, which is 4 characters. A height of 5 has room for none, yet the first
    /// line stays.
    /// </summary>
    [Theory]
    [InlineData(50, 4)]
    [InlineData(5, 2)]
    public void Truncation_drops_the_lines_that_do_not_fit_but_never_the_first(float height, int shown)
    {
        m_Generator.Generate("一二三四五六", Settings with { Extents = new Vector2(40, height), Truncate = true });

        Assert.Equal((shown, shown * 4), (m_Generator.VisibleCount, m_Generator.Vertices.Count));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 100)]
    [InlineData(Alignment.MiddleCenter, 30, 62)]
    [InlineData(Alignment.LowerRight, 60, 24)]
    [InlineData(Alignment.UpperRight, 60, 100)]
    public void Alignment_places_the_lines(Alignment alignment, float left, float top)
    {
        m_Generator.LayOut("中文", Settings with { Extents = new Vector2(100), Alignment = alignment });

        Assert.Equal((left, top), (m_Generator.Lines[0].Left, m_Generator.Lines[0].Top));
    }

    [Fact]
    public void A_label_given_its_text_as_bytes_shows_what_the_string_would_and_makes_none_until_it_is_read()
    {
        var byString = Page.Add<Label>(0, 0, 300, 40);
        var byBytes = Page.Add<Label>(0, 50, 300, 40);
        byString.Text = "hits 12 · 猫";
        byBytes.SetText("hits 12 · 猫"u8);
        Host.Frames();
        Assert.Equal(byString.Generator.Vertices, byBytes.Generator.Vertices);
        Assert.Equal(byString.PreferredWidth, byBytes.PreferredWidth);

        byBytes.SetText("hits 13 · 猫"u8);
        Host.Frames();
        long rebuilds = CanvasUpdates.RebuildCount;
        // The same bytes again must not mark the label for rebuilding.
        byBytes.SetText("hits 13 · 猫"u8);
        Host.Frames();
        Assert.Equal(rebuilds, CanvasUpdates.RebuildCount);

        // Both texts have been drawn by now, so their glyphs exist. The label shows 13 and the
        // loop begins with 12, so each of the 20 calls really changes the text, and the last one,
        // at i = 19, leaves 13.
        long allocated = Cost.Of(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                byBytes.SetText(i % 2 == 0 ? "hits 12 · 猫"u8 : "hits 13 · 猫"u8);
                Host.Frames();
            }
        }).Allocated;
        Assert.Equal(0, allocated);
        Assert.Equal("hits 13 · 猫", byBytes.Text);
        // The string is made at the first read and kept, so a second read returns the same object.
        Assert.Same(byBytes.Text, byBytes.Text);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(255)]
    [InlineData(600)]
    public void A_label_given_its_text_again_as_bytes_makes_nothing_even_the_second_time(int letters)
    {
        // 255 letters put the butterfly's two halves on either side of the end of the piece that is compared at a time.
        string text = new string('a', letters) + "🦋 猫.";
        var label = Page.Add<Label>(0, 0, 300, 40);
        // The bytes are encoded outside the measured call, so their array does not count against
        // the label.
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        label.SetText(utf8);
        Host.Frames();
        long rebuilds = CanvasUpdates.RebuildCount;

        Assert.Equal(0, Cost.Of(() => label.SetText(utf8)).Allocated);
        Host.Frames();
        Assert.Equal(rebuilds, CanvasUpdates.RebuildCount);
        // This text differs in its last character alone, so a comparison that stopped early would
        // wrongly keep the old one.
        label.SetText(Encoding.UTF8.GetBytes(text[..^1] + "!"));
        Assert.Equal(text[..^1] + "!", label.Text);
    }

    [Theory]
    [InlineData(TextStyle.Normal)]
    [InlineData(TextStyle.Bold | TextStyle.Italic)]
    [InlineData(TextStyle.Outline)]
    [InlineData(TextStyle.SDF)]
    public void A_glyph_drawn_for_the_first_time_makes_no_garbage(TextStyle style)
    {
        // Large glyphs grow the painter's buffers and the generator's lists, and the first small ones the sheet's shelves. The
        // glyphs counted then differ in size, or for distance fields, which are drawn at one size, in slant and characters.
        m_Generator.Generate("0123456789 hits", Settings with { Style = style, FontSize = 60 });
        // Flipping the slant makes the counted glyphs differ from those of the warm-up above: bold
        // italic becomes bold, and the other styles become italic.
        var settings = Settings with { Style = style ^ TextStyle.Italic };
        m_Generator.Generate(style == TextStyle.SDF ? "-.,:;" : "0123456789 hits", settings);
        int version = Font.Default.GlyphVersion;

        long allocated = Cost.Of(() =>
        {
            m_Generator.Generate("0123456789 hits", settings with { FontSize = 21 });
            m_Generator.Generate("0123456789 hits", settings with { FontSize = 22 });
        }).Allocated;
        // The version moves when the font starts a new sheet. An unchanged version shows that the
        // counted glyphs fitted into the sheet at hand.
        Assert.Equal(version, Font.Default.GlyphVersion);
        Assert.Equal(0, allocated);
    }

    // A label that shows a count measures each digit as the count first reaches it, which may be long after it was made.
    [Theory]
    [InlineData(TextStyle.Normal)]
    [InlineData(TextStyle.Bold)]
    public void A_character_measured_for_the_first_time_makes_no_garbage(TextStyle style)
    {
        // A font of its own has measured nothing yet, whereas Font.Default may know the digits
        // from other tests.
        var settings = Settings with { Font = new Font(), Style = style };
        // This has as many characters as the measured text, 15, so the generator's lists have
        // grown enough while nine digits and the letters of the word are still unmeasured.
        m_Generator.LayOut("0000000000 aaaa", settings);

        long allocated = Cost.Of(() => m_Generator.LayOut("0123456789 hits", settings)).Allocated;
        Assert.Equal(0, allocated);
        Assert.True(m_Generator.Size.X > 0f);
    }

    [Theory]
    [InlineData(TextStyle.Normal)]
    [InlineData(TextStyle.Outline)]
    [InlineData(TextStyle.SDF)]
    public void A_glyph_drawn_after_others_has_the_pixels_it_has_when_drawn_first(TextStyle style)
    {
        var eight = new FontFaces(Font.FallbackFamilies, bold: false).Find('8');
        using var fresh = new GlyphPainter();
        var first = fresh.Draw(eight, 80f, style, 0.25f);
        var firstPixels = first.Pixels.ToArray();

        using var used = new GlyphPainter();
        // A larger, bolder glyph and a small slanted one leave the painter with used buffers and
        // other settings, none of which may show in the next drawing.
        used.Draw(new FontFaces(Font.FallbackFamilies, bold: true).Find('W'), 200f, style, 0.5f);
        used.Draw(eight, 12f, TextStyle.Italic, 0.75f);
        var again = used.Draw(eight, 80f, style, 0.25f);

        Assert.Equal((first.Left, first.Bottom, first.Width, first.Height),
            (again.Left, again.Bottom, again.Width, again.Height));
        Assert.Equal(firstPixels, again.Pixels.ToArray());
        // Two blank images would be equal as well, so some pixel has to be nearly opaque.
        Assert.Contains(firstPixels, pixel => pixel.A > 200);
    }

    [Fact]
    public void A_glyph_that_starts_a_new_sheet_keeps_its_pixels_when_a_listener_draws_glyphs_of_its_own()
    {
        var font = Font.Default;
        bool heard = false;
        Action<Font> drawsAnother = rebuilt =>
        {
            // The right side is evaluated first, so heard turns true once the nested Place has
            // returned. Later rebuilds then draw nothing more.
            if (!heard)
                (heard, _) = (true, rebuilt.Place('i', 30f, TextStyle.Normal, Vector2.Zero));
        };
        Font.TextureRebuilt += drawsAnother;
        // The loop raises the code point before each use, so it starts one below 'A' and ends on
        // the very character that brought the new sheet.
        int version = font.GlyphVersion, codePoint = 'A' - 1;
        PlacedGlyph placed = default;
        try
        {
            while (font.GlyphVersion == version)
                placed = font.Place(++codePoint, 300f, TextStyle.Normal, Vector2.Zero);
        }
        finally
        {
            // The event is static, so a listener left behind would go on drawing in other tests.
            Font.TextureRebuilt -= drawsAnother;
        }

        using var painter = new GlyphPainter();
        // The font's own families come before the fallbacks, so that the glyph is looked up in the
        // order the font is expected to use.
        var alone = painter.Draw(new FontFaces([.. font.Families, .. Font.FallbackFamilies], bold: false).Find(codePoint), 300f,
            TextStyle.Normal, 0f);
        // The width serves for both axes here, which requires a square sheet.
        int size = font.Texture.Width, left = (int)MathF.Round(placed.Uv.Min.X * size);
        int bottom = (int)MathF.Round(placed.Uv.Min.Y * size);
        var sheet = MemoryMarshal.Cast<byte, Color32>(font.Texture.RawData);
        var drawn = new Color32[alone.Width * alone.Height];
        // Rows of the glyph lie a whole sheet width apart, so they are copied one at a time into a
        // tightly packed image.
        for (int row = 0; row < alone.Height; row++)
            sheet.Slice((bottom + row) * size + left, alone.Width).CopyTo(drawn.AsSpan(row * alone.Width));
        Assert.True(heard);
        Assert.Equal(alone.Pixels.ToArray(), drawn);
    }

    [Fact]
    public void Chinese_characters_have_glyphs_of_their_own_rather_than_one_box()
    {
        m_Generator.Generate("更新", Settings);

        var texture = Font.Default.Texture;
        var size = new Vector2(texture.Width, texture.Height);
        // Corners 3 and 1 are the bottom left and top right, so their texture coordinates span the
        // glyph's area in the sheet. Characters without a glyph would share one box and give equal
        // images.
        var images = m_Generator.Vertices.Chunk(4)
            .Select(quad => Rect.FromMinMax(quad[3].Uv * size, quad[1].Uv * size))
            .Select(area => texture.GetPixels32((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height))
            .ToArray();
        Assert.NotEqual(images[0], images[1]);
    }
}
