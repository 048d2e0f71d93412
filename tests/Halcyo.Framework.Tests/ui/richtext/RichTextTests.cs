/*
 * Drives a UIRichText through its markup and checks the parsed text, the built vertices, the tags,
 * the pooled icons and the clicks. Make sets up a text and runs the canvas update, which builds
 * the vertices; tests then run host frames before they look at placed icons. Icon loads and clicks
 * land in the same list, so a test that expects clicks after a load clears it first. The parsed
 * text keeps its tags, and each character in it owns four vertices, tag characters included; the
 * index sums below rest on that.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class RichTextTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Clicks = [];

    public RichTextTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void An_icon_tag_reserves_a_clear_quad_and_places_a_pooled_icon_of_its_size()
    {
        var text = Make("Hi <icon name=gem size=32 type=IconItem/> there <icon name=plain/>");
        // An icon without a size gets a quad of 1. The colour around a quad has no alpha, so it
        // holds room in the line without being seen.
        Assert.Equal("Hi <color=#00000000><quad size=32 x=32 y=32 width=32 height=32/></color> there "
            + "<color=#00000000><quad size=1 x=1 y=1 width=1 height=1/></color>", text.parsedText);
        m_Host.Frames();

        var icon = text.icons[0].trans!;
        Assert.Equal((true, new Vector2(32), Vector3.One), (icon.Name.StartsWith("IconItem"), icon.Rect.Size, icon.LocalScale));
        Assert.Equal(new Vector2(1), text.icons[1].size);
        // The quad is character 20 of the parsed text, after 3 for "Hi " and 17 for the opening
        // colour tag, so its vertices start at 80.
        var quad = text.BuiltVertices.Slice(4 * (3 + 17), 4);
        // Vertices run clockwise from the top left, so 0 to 1 gives the width and 3 to 0 the
        // height.
        Assert.Equal((32f, 32f, 0),
            (quad[1].Position.X - quad[0].Position.X, quad[0].Position.Y - quad[3].Position.Y, (int)quad[0].Color.A));
        // Only the icon with a type is reported for loading.
        Assert.Equal(["IconItem"], m_Clicks);
        // The icon stands in the room that its quad keeps, not below the line.
        var middle = (quad[0].Position.XY + quad[2].Position.XY) * 0.5f;
        Assert.True(Vector2.Distance(middle, text.icons[0].position) < 1f, $"{text.icons[0].position} against {middle}");

        float lineHeight = text.preferredHeight;
        // With lockheight the line no longer grows to the full 32 of the icon, so the text gets
        // lower, while the icon keeps its size and its pooled object.
        text.text = "Hi <icon name=gem size=32 lockheight=20 type=IconItem/> there";
        m_Host.Frames(2);
        Assert.True(text.preferredHeight < lineHeight, $"{text.preferredHeight} against {lineHeight}");
        Assert.Equal(new Vector2(32), text.icons[0].trans!.Rect.Size);
        Assert.Same(icon, text.icons[0].trans);
    }

    [Fact]
    public void Texts_that_share_a_markup_keep_icons_of_their_own_and_a_markup_set_again_places_its_icon_again()
    {
        const string Markup = "A <icon name=a size=20 type=IconItem event=buy args=7/> <material=underline event=go>b</material>";
        var first = Make(Markup);
        var second = Make(Markup);
        // Taking the markup from one text and giving it back must not disturb the other, which
        // still holds the same string.
        second.text = "Only words";
        m_Host.Frames();
        second.text = Markup;
        m_Host.Frames(2);

        Assert.NotSame(first.icons[0], second.icons[0]);
        Assert.NotSame(first.icons[0].trans, second.icons[0].trans);
        Assert.All([first, second],
            text => Assert.True(text.icons[0].isInRange && text.icons[0].trans!.LocalScale == Vector3.One));
        Assert.Equal(first.iconEvents[0].rect, second.iconEvents[0].rect);
        second.clickHandler = (name, args) => m_Clicks.Add($"{name}({args})");
        m_Clicks.Clear();
        ClickAt(second, second.iconEvents[0].rect.Min);
        ClickAt(second, second.underlineEvents[0].rect.Center);
        Assert.Equal(["buy(7)", "go()"], m_Clicks);
    }

    [Fact]
    public void Clicks_reach_icons_with_arguments_and_underlines_with_or_without_them()
    {
        var text = Make("<icon name=a size=20 type=IconItem event=buy args=7/> <icon name=b size=20 type=IconItem event=x/>"
            + " <material=underline c=#ff0000 event=open args=a b>link</material>"
            + " <material=underline event=bare>more</material>");
        text.clickHandler = (name, args) => m_Clicks.Add($"{name}({args})");
        text.onClickedDelegate = () => m_Clicks.Add("elsewhere");
        m_Host.Frames();
        m_Clicks.Clear();

        ClickAt(text, text.iconEvents[0].rect.Min);
        // This icon has an event but no args, so its click goes to onClickedDelegate. An underline
        // without args still reaches clickHandler, with empty ones.
        ClickAt(text, text.iconEvents[1].rect.Min);
        ClickAt(text, text.underlineEvents[0].rect.Center);
        ClickAt(text, text.underlineEvents[1].rect.Center);
        Assert.Equal(["buy(7)", "elsewhere", "open(a b)", "bare()"], m_Clicks);
        Assert.Equal(new Color32(255, 0, 0), text.underlines[0].color);
    }

    [Fact]
    public void An_icon_that_never_came_into_range_takes_no_clicks_at_the_origin()
    {
        var text = Make("<icon name=a size=20 type=IconItem event=buy args=1/>", width: 200, height: 30);
        // Without a pool no icon object can be fetched, so the icon gets no place, and its click
        // box must not answer at the origin.
        text.iconPool = null;
        text.UpdateText();
        text.clickHandler = (name, _) => m_Clicks.Add(name);
        m_Host.Frames();
        ClickAt(text, Vector2.Zero);
        Assert.Empty(m_Clicks);
    }

    [Fact]
    public void An_underline_that_wraps_makes_a_segment_and_a_click_box_for_each_line()
    {
        var text = Make("<material=underline event=go>one two three four five six</material>", width: 120, height: 200);
        m_Host.Frames();
        Assert.True(text.underlines.Count >= 2 && text.underlineEvents.Count == text.underlines.Count);
        Assert.True(text.underlines[1].position.Y < text.underlines[0].position.Y - text.FontSize * 0.5f);
        Assert.All(text.underlineEvents, line => Assert.True(line.rect.Height > text.FontSize * 0.5f, $"{line.rect}"));
    }

    [Fact]
    public void Nested_tags_apply_inside_out_and_effects_add_their_copies_after_the_glyphs()
    {
        var text = Make("<material=outline c=#0000ff x=2 y=2><material=underline>ab</material></material>"
            + "<material=shadow c=#00ff00>c</material>");
        // A tag is listed when it closes, so the underline inside comes before the outline around
        // it.
        Assert.Equal([TagType.Underline, TagType.Outline, TagType.Shadow], text.tags.Select(tag => tag.type));

        int glyphs = text.parsedText.Length * 4;
        var colours = text.BuiltVertices.ToArray().Select(vertex => vertex.Color).ToArray();
        // Start and end both belong to the range, hence the 1. Each character in it has four
        // vertices, and the outline adds five copies of them.
        int outlineCopies = (text.tags[1].end - text.tags[1].start + 1) * 4 * 5;
        int underline = 4;
        // The bare 4 is the one shadow copy of "c"; the underline is a single quad.
        Assert.Equal(glyphs + outlineCopies + 4 + underline, colours.Length);
        Assert.Equal(new Color32(0, 0, 255), colours[glyphs + (text.parsedText.IndexOf(">ab<") + 1 - text.tags[1].start) * 4]);
        // The 4 steps from ">" to "c" in vertices. The shadow's green is found in the slot of the
        // glyph itself, among the first vertices.
        Assert.Equal(new Color32(0, 255, 0), colours[text.parsedText.IndexOf(">c<") * 4 + 4]);
    }

    [Fact]
    public void A_gradient_over_one_glyph_runs_its_full_range()
    {
        var text = Make("<material=gradient from=#ff0000 to=#0000ff>A</material>");
        int glyph = text.parsedText.IndexOf('A') * 4;
        var quad = text.BuiltVertices.Slice(glyph, 4);
        // Vertex 0 is the top left and 3 the bottom left, so the colour runs downwards, and a
        // single glyph must reach both ends of it.
        Assert.Equal((new Color32(255, 0, 0), new Color32(0, 0, 255)), (quad[0].Color, quad[3].Color));
    }

    [Fact]
    public void Markup_nested_deep_costs_no_more_than_its_length_allows_and_is_drawn_plain_and_told_of_once()
    {
        const int Depth = 1500;
        string markup = string.Concat(Enumerable.Repeat("<material=shadow c=#ff0000 x=2>", Depth)) + "deep"
            + string.Concat(Enumerable.Repeat("</material>", Depth));
        // What is measured is the widget's cost with its code warm, as in a game that has run for a while.
        Make(markup);
        var text = Make("");
        // Counted after another text has had the markup, so the one warning expected below has to
        // come from this text.
        int warnings = m_Host.Logged(LogKind.Warning).Length;
        var cost = default(Cost);
        // A busy machine may hold up one try, so the cost is taken from the first of three within the bound. The markup is
        // told of once, at the first try.
        for (int attempt = 0; attempt < 3 && (attempt == 0 || !cost.IsWithin(Cost.MostForAnInput)); attempt++)
        {
            // Setting the current markup again changes nothing, so another is set and drawn first;
            // otherwise a second try would measure no work.
            text.text = "";
            CanvasUpdates.RunNow();
            cost = Cost.Of(() =>
            {
                text.text = markup;
                CanvasUpdates.RunNow();
            });
        }

        Assert.True(cost.IsWithin(Cost.MostForAnInput), $"It cost {cost}.");
        // Only the outermost tags make effects, and theirs would need more copies than a text may have.
        Assert.Equal(TextInterpreter.MostNested, text.tags.Count);
        // Four vertices for each character and no more: no effect copy was added.
        Assert.Equal(text.parsedText.Length * 4, text.BuiltVertices.Length);
        text.UpdateText();
        CanvasUpdates.RunNow();
        Assert.Equal(warnings + 1, m_Host.Logged(LogKind.Warning).Length);
    }

    [Fact]
    public void The_outermost_tags_of_a_deep_nesting_keep_their_effects()
    {
        const int Depth = TextInterpreter.MostNested + 2;
        const string Open = "<material=shadow c=#ff0000 x=2>", Close = "</material>";
        var text = Make(string.Concat(Enumerable.Repeat(Open, Depth)) + "ab" + string.Concat(Enumerable.Repeat(Close, Depth)));

        // Each of the outer tags shadows the two letters and the tags inside it.
        int copies = Enumerable.Range(0, TextInterpreter.MostNested)
            .Sum(level => 4 * (2 + (Open.Length + Close.Length) * (Depth - 1 - level)));
        // An opening and a closing tag take 31 + 11 = 42 characters. The innermost level with an
        // effect has two pairs inside it, so it copies 2 + 2 * 42 = 86 characters, or 344
        // vertices.
        Assert.Equal(text.parsedText.Length * 4 + copies, text.BuiltVertices.Length);
    }

    /// <summary>
    /// A tag counts when it has a known kind, a closing tag and something between them. An
    /// attribute that is no number leaves the tag standing, with that value at 0.
    /// </summary>
    [Theory]
    [InlineData("<material=#fff>a</material>", 0)]
    [InlineData("</material>a<material=shadow>b", 0)]
    [InlineData("<material=shadow></material>", 0)]
    [InlineData("<material=glow>a</material><material=shadow x=oops>b</material>", 1)]
    public void Tags_that_do_not_pair_or_name_nothing_make_no_effect(string markup, int count)
    {
        var tags = new TextInterpreter().Parse(markup);
        Assert.Equal(count, tags.Count);
        if (count == 1)
            Assert.Equal(0f, ((Shadow)tags[0]).x);
    }

    [Fact]
    public void Setting_the_same_or_an_empty_markup_again_changes_nothing()
    {
        var text = Make("");
        text.text = "";
        Assert.Equal("", text.parsedText);
        text.text = "<icon name=a type=IconItem/>";
        m_Host.Frames();
        var icon = text.icons[0];
        text.text = "<icon name=a type=IconItem/>";
        Assert.Same(icon, text.icons[0]);
        Assert.Equal("<icon name=a type=IconItem/>", text.text);
        Assert.Equal(text.text, text.text2);
    }

    [Fact]
    public void An_adapted_text_sizes_itself_and_its_background_the_same_each_time()
    {
        var bubble = m_Canvas.Rect(0, 0, 300, 100, name: "Bubble");
        var background = m_Canvas.Rect(0, 0, 100, 60, bubble, "Background");
        var room = background.SceneObject.AddComponent<LayoutElement>();
        (room.PreferredWidth, room.PreferredHeight) = (60, 40);
        var holder = m_Canvas.Rect(0, 0, 50, 20, bubble, "Text").SceneObject;
        // Kept inactive until both components and their fields are set, so that activation meets a
        // complete setup.
        holder.SetActive(false);
        var adaption = holder.AddComponent<TextAdaption>();
        (adaption.bgImage, adaption.maxWidth, adaption.minBgImageWidth) = (background.SceneObject, 150, 100);
        var text = holder.AddComponent<UIRichText>();
        text.text = "A longer line that has to wrap at the limit";
        holder.SetActive(true);
        text.UpdateText();
        var first = (room.PreferredWidth, room.PreferredHeight, holder.GetComponent<RectTransform>()!.Rect.Size);
        // A second update must give the same sizes; growth added on top of sizes already changed
        // would show up here.
        text.UpdateText();
        Assert.Equal(first, (room.PreferredWidth, room.PreferredHeight, holder.GetComponent<RectTransform>()!.Rect.Size));
        // The background keeps its lead over the text: it preferred 60 when the text was 50 wide,
        // so at the limit of 150 it prefers 160.
        Assert.Equal(60 + 150 - 50, first.PreferredWidth, 0.5f);
        Assert.True(first.Item3.Y > text.FontSize * 2, $"{first.Item3}");
    }

    [Fact]
    public void A_row_given_a_markup_never_read_before_reads_it_without_garbage_once_it_has_shown_one_like_it()
    {
        // The markups differ only in the order of the icon's attributes.
        const string Line = "Bring a <icon name=gem {0}/> gem, <material=outline c=#000000 x=1 y=1>lantern 7</material> "
            + "and <material=underline event=open args=map>the map</material>";
        string shown = string.Format(null, Line, "size=24 type=IconItem");
        var text = Make(shown);
        // The recorder from Make appends to a list, which allocates when it grows.
        text.loadDelegate = null;
        // Alternates so that each assignment is a change, and the icon has been given up and
        // placed again before the measurement.
        foreach (string markup in (string[])["Only words", shown, "Only words", shown])
        {
            text.text = markup;
            m_Host.Frames();
        }
        string unseen = string.Format(null, Line, "type=IconItem size=24");

        // The counter covers this thread only. The assignment is the one step measured: the string
        // is formatted before it and the frames run after it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        text.text = unseen;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        m_Host.Frames(2);
        var outline = Assert.IsType<OutlineShadow>(text.tags[0]);
        Assert.Equal("lantern 7", text.parsedText[outline.start..(outline.end + 1)]);
        Assert.Equal(("open", "map"), (text.underlineEvents[0].name, text.underlineEvents[0].args));
        Assert.Equal(new Vector2(24), text.icons[0].size);
        Assert.True(text.icons[0].isInRange && text.icons[0].trans!.LocalScale == Vector3.One);
    }

    private ObjectPool m_Pool = null!;

    /// <summary>
    /// Sets pool, font size and recorder before the markup, so that the first build sees them. The
    /// inactive template is what type=IconItem in a markup refers to. Each call makes a new pool,
    /// so two texts in one test do not share one. The update at the end fills the vertices without
    /// a frame.
    /// </summary>
    private UIRichText Make(string markup, float width = 400, float height = 100)
    {
        m_Pool = new SceneObject("Icons").AddComponent<ObjectPool>();
        var template = RectTransform.Create("IconItem").SceneObject;
        template.SetActive(false);
        m_Pool.Templates = [template];
        var text = m_Canvas.Add<UIRichText>(10, 10, width, height);
        (text.iconPool, text.FontSize, text.Alignment) = (m_Pool, 20, Alignment.UpperLeft);
        text.loadDelegate = (_, type, _) => m_Clicks.Add(type);
        text.text = markup;
        CanvasUpdates.RunNow();
        return text;
    }

    /// <summary>
    /// Takes a point in the text's own space, turns it into a screen position and calls the handler
    /// directly, so no raycast decides who gets the click.
    /// </summary>
    private static void ClickAt(UIRichText text, Vector2 local)
    {
        var world = text.Transform.TransformPoint(local.WithZ(0f));
        text.OnPointerClick(new PointerEvent { Position = RectTransform.WorldToScreen(world, null) });
    }
}
