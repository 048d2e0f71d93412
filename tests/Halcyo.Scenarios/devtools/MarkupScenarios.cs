namespace Halcyo.Scenarios;

/// <summary>The dev-tools scene's mark-up of a screenshot, drawn with the mouse and saved over the picture's file.</summary>
public sealed class MarkupScenarios
{
    // A thin band across the box's bottom edge, clear of everything else that is red, and the corner that the arrow took.
    private static readonly Rect s_BoxEdge = new(0.4f, 0.29f, 0.2f, 0.02f);
    private static readonly Rect s_ArrowCorner = new(0.09f, 0.78f, 0.12f, 0.13f);

    [Fact]
    public void A_dragged_box_is_drawn_over_the_screenshot_an_undone_arrow_is_not_and_the_box_is_saved_over_its_file()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };

        var player = scenario.Run("devtools/markup.lua");

        Assert.DoesNotContain("[Error]", player.Output);
        Assert.Equal(["true"], player.After("sheet laid: "));
        Assert.Equal(["true"], player.After("marked-up screenshot saved: "));
        Assert.Equal(["true"], player.After("sheet gone: "));
        static bool Red(Color c) => c.R > 0.7f && c.G < 0.3f && c.B < 0.3f;
        static int RedIn(Picture picture, Rect area) =>
            Enumerable.Range((int)(area.X * picture.Width), (int)(area.Width * picture.Width))
                .Sum(x =>
                    Enumerable.Range((int)(area.Y * picture.Height),
                        (int)(area.Height * picture.Height)).Count(y => Red(picture[x, y])));

        // The filmed box stands in the open, above the key line.
        var box = player.After("filmed box at: ").Single().Split(' ').Select(int.Parse).ToArray();
        int keyLineTop = int.Parse(player.After("key line top: ").Single());
        static bool Orange(Color c) => c.R > 0.6f && c.G is > 0.3f and < 0.8f && c.B < 0.4f && c.R > c.B + 0.3f;
        Assert.True(box[1] > keyLineTop + 10, $"the box at {box[1]}, the key line up to {keyLineTop}");
        Assert.True(scenario.Open("scene.png").Around(box[0], box[1], 8).Count(Orange) > 100, "the filmed box is drawn");

        var (arrow, marked, after) = (scenario.Open("arrow drawn.png"), scenario.Open("marked.png"), scenario.Open("after.png"));
        Assert.True(RedIn(arrow, s_ArrowCorner) > 10, "the arrow is drawn");
        Assert.Equal(0, RedIn(marked, s_ArrowCorner));
        Assert.True(RedIn(marked, s_BoxEdge) > 50, "the box's edge is drawn");
        Assert.Equal(0, RedIn(after, s_BoxEdge));
        var saved = Picture.Load(Path.Combine(scenario.Home, "markup.jpg"));
        Assert.True(RedIn(saved, s_BoxEdge) > 50, "the box is in the saved file");
        Assert.Equal(0, RedIn(saved, s_ArrowCorner));
    }
}
