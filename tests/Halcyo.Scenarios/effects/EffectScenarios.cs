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
        Assert.Equal(0, scenario.Open("no-scene.png").Count(pixel => pixel.G > 0f));

        var resized = scenario.Open("all-resized.png");
        Assert.Equal(480, resized.Width);
        ColorAssert.Near(scenario.Open("all.png").Average(), resized.Average(), 0.08f);
    }

    [Fact]
    public void A_drag_paints_and_a_script_stamps_text_erases_undoes_and_saves()
    {
        using var scenario = new Scenario();
        scenario.Run("effects/painter.lua", s_Stage);

        var painted = scenario.Open("painted.png");
        Assert.Equal((Color.Black, Color.White), (painted[320, 200], painted[320, 300]));
        Assert.True(painted.Count(Color.Magenta) > 100);
        Assert.Equal(Color.White, scenario.Open("erased.png")[320, 200]);
        Assert.Equal(painted.Pixels, scenario.Open("undone.png").Pixels);
        Assert.Equal(0, painted.CountDifferences(scenario.Open("captured.png")));
    }
}
