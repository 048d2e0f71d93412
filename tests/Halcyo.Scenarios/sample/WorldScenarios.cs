namespace Halcyo.Scenarios;

/// <summary>The world maps of the sample, reached from its menu.</summary>
public sealed class WorldScenarios
{
    private static readonly Color s_Meadow = new Color32(0x7f, 0xae, 0x5a, 0xff);
    private static readonly Color s_Lake = new Color32(0x3d, 0x7f, 0xb8, 0xff);

    [Fact]
    public void The_scouts_trail_clears_the_fog_and_a_new_process_shows_it_from_the_save()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 1.0 / 30 };

        var first = scenario.Run("sample/world_fog.lua");
        int cleared = scenario.Open("valley later.png").Count(s_Meadow, 0.05f);
        int atStart = scenario.Open("valley at first.png").Count(s_Meadow, 0.05f);
        scenario.Run("sample/world_fog.lua");

        Assert.DoesNotContain("[Error]", first.Output);
        Assert.True(cleared > atStart + 5000, $"the trail clears the meadow ({atStart} then {cleared} pixels)");
        Assert.True(scenario.Open("valley later.png").Count(s_Lake, 0.05f) > 1000, "the scout reaches the lake");
        Assert.True(scenario.Open("valley at first.png").Count(s_Meadow, 0.05f) > cleared - 2000,
            "the second run begins with the first run's trail");
    }
}
