namespace Halcyo.Scenarios;

public sealed class InteriorScenarios
{
    [Fact]
    public void The_room_is_lit_through_its_window_by_its_baked_lightmaps()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("interior/room.lua");
        Assert.DoesNotContain("[Error]", player.Output);
        var clear = scenario.Open("no-haze.png");

        // The patch of floor that the window lights is brighter than the floor beside it, which only bounced light reaches.
        var (patch, beside) = (new Rect(0.3f, 0.37f, 0.1f, 0.04f), new Rect(0.56f, 0.37f, 0.06f, 0.04f));
        Assert.True(clear.Average(patch).Luminance > clear.Average(beside).Luminance + 0.1f,
            $"the lit floor is {clear.Average(patch)}, the floor beside it {clear.Average(beside)}");

        // Through the window the day shows, not the dark of an empty world.
        var window = new Rect(0.06f, 0.55f, 0.06f, 0.15f);
        Assert.True(clear.Average(window).Luminance > 0.6f, $"the window is {clear.Average(window)}");
    }

    [Fact]
    public void Self_shadow_off_visibly_lightens_only_its_hero_and_the_room_fog_hazes_the_far_wall()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("interior/room.lua");
        Assert.DoesNotContain("[Error]", player.Output);
        var (shadowed, unshadowed, clear) =
            (scenario.Open("self-shadow.png"), scenario.Open("no-self-shadow.png"), scenario.Open("no-haze.png"));

        // The first hero stands at about a third of the width; the other two are right of the middle.
        var changed = shadowed.BoundsOfDifferences(unshadowed);
        Assert.True(changed is { } area && area.XMin > 0.25f && area.XMax < 0.42f && area.Width * area.Height > 1e-3f,
            $"switching the self-shadow off changed {changed?.ToString() ?? "nothing"}");

        // And it shows: of her 2,000 or so pixels, a good share lightens by more than 0.08. Under the outdoor light of the
        // weather, which fills in her shadow with sky, it was 180, too few to see.
        int lightened = shadowed.Pixels.Zip(unshadowed.Pixels)
            .Count(pair => ((Color)pair.Second).Luminance - ((Color)pair.First).Luminance > 0.08f);
        Assert.True(lightened > 280, $"switching the self-shadow off lightened {lightened} pixels by more than 0.08");

        // The haze is a warm grey laid over the dark far wall, so it lightens it, more than the near floor.
        var (wall, floor) = (new Rect(0.42f, 0.6f, 0.12f, 0.15f), new Rect(0.4f, 0.03f, 0.2f, 0.08f));
        float hazeOnWall = shadowed.Average(wall).Luminance - clear.Average(wall).Luminance;
        float hazeOnFloor = MathF.Abs(shadowed.Average(floor).Luminance - clear.Average(floor).Luminance);
        Assert.True(hazeOnWall > 0.03f && hazeOnWall > hazeOnFloor,
            $"the haze lightens the far wall by {hazeOnWall} and changes the near floor by {hazeOnFloor}");
    }
}
