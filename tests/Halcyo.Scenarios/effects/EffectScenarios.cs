namespace Halcyo.Scenarios;

public sealed class EffectScenarios
{
    private static readonly string[] s_Stage = ["--content", Scenario.Content("plain"), "--size", "640x360"];

    [Fact]
    public void A_script_switches_the_filters_and_the_scale_under_text_that_stays_sharp()
    {
        using var scenario = new Scenario();
        scenario.Run("effects/filters.lua", s_Stage);

        var plain = scenario.Open("plain.png");
        var text = plain.BoundsOf(Color.Magenta);
        Assert.NotNull(text);
        string[] changed =
            ["SMAA", "FastBloom", "ColorGrading", "Dof", "OldFilm", "ColorPhoto", "RadialBlur", "turning", "quarter", "all"];
        foreach (string name in changed)
        {
            var picture = scenario.Open(name + ".png");
            Assert.True(plain.CountDifferences(picture) > 200, $"{name} changes nothing");
            Assert.Equal(text, picture.BoundsOf(Color.Magenta));
        }
        Assert.Equal(0, plain.CountDifferences(scenario.Open("MotionBlur.png")));
        Assert.Equal(0, plain.CountDifferences(scenario.Open("untinted.png")));

        // The ball is in focus first, and then the blue pillar.
        var (ball, pillar) = (new Rect(0.5f, 0.2f, 0.12f, 0.1f), new Rect(0.45f, 0.55f, 0.15f, 0.15f));
        Assert.Equal((true, false), (IsSharp("Dof", ball), IsSharp("Dof", pillar)));
        Assert.False(IsSharp("refocused", ball));
        Assert.True(Blur("refocused", pillar) < Blur("Dof", pillar) / 2);

        Assert.Equal(0, scenario.Open("no-scene.png").Count(pixel => pixel.G > 0f));

        var resized = scenario.Open("all-resized.png");
        Assert.Equal(480, resized.Width);
        ColorAssert.Near(scenario.Open("all.png").Average(), resized.Average(), 0.08f);

        bool IsSharp(string name, Rect area) => Blur(name, area) < 30;

        int Blur(string name, Rect area)
        {
            var picture = scenario.Open(name + ".png");
            var pixels = from x in Enumerable.Range((int)(area.X * 640), (int)(area.Width * 640))
                         from y in Enumerable.Range((int)(area.Y * 360), (int)(area.Height * 360))
                         select MathF.Abs(picture[x, y].Luminance - plain[x, y].Luminance);
            return pixels.Count(difference => difference > 0.05f);
        }
    }

    [Fact]
    public void A_drag_paints_and_a_script_stamps_text_erases_undoes_redoes_and_scratches()
    {
        using var scenario = new Scenario();
        scenario.Run("effects/painter.lua", s_Stage);

        var painted = scenario.Open("painted.png");
        Assert.Equal((Color.Black, Color.White), (painted[320, 200], painted[320, 300]));
        Assert.True(painted.Count(Color.Magenta) > 100);
        Assert.Equal(Color.White, scenario.Open("erased.png")[320, 200]);
        Assert.Equal(painted.Pixels, scenario.Open("undone.png").Pixels);
        Assert.Equal(scenario.Open("erased.png").Pixels, scenario.Open("redone.png").Pixels);

        var scratched = scenario.Open("scratched.png");
        Assert.Equal(Color.White, scratched[120, 100]);
        Assert.True(scratched[120, 240] is { R: > 0.4f, G: < 0.3f }, "the red pillar does not show through the scratch");
    }

    [Fact]
    public void A_capture_is_saved_upright_as_png_and_jpg_and_into_the_album()
    {
        using var scenario = new Scenario();
        scenario.Run("effects/captures.lua", s_Stage);

        Assert.Equal(0, scenario.Open("screen.png").CountDifferences(scenario.Open("photo.png")));
        Color[] corners = [Color.Red, Color.Green, Color.Blue, Color.Yellow];
        foreach (var photo in new[] { "photo.png", "photo.jpg", "album.png" }.Select(scenario.Open))
        {
            for (int i = 0; i < 4; i++)
                ColorAssert.Near(corners[i], photo.At(i % 2, i / 2), 0.06f);
        }
    }
}
