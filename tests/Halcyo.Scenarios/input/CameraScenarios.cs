namespace Halcyo.Scenarios;

public class CameraScenarios
{
    private static readonly Color s_Hero = new(1, 0, 0);

    [Fact]
    public void The_follow_camera_answers_the_player_and_keeps_the_hero_in_view()
    {
        using var scenario = new Scenario();

        scenario.Run("cameras/follow.lua", "--content", Scenario.Content("walking"));

        foreach (string name in new[] { "start", "orbited", "close-up", "wall", "steering" })
            Assert.True(scenario.Open(name + ".png").Center.Resembles(s_Hero), $"The hero is not in the middle of {name}.png.");
        Assert.True(scenario.Open("close-up.png").Count(s_Hero) > 4 * scenario.Open("start.png").Count(s_Hero));
    }

    [Fact]
    public void A_blend_between_two_shots_passes_through_a_third_pose()
    {
        using var scenario = new Scenario();

        scenario.Run("cameras/shots.lua", "--content", Scenario.Content("walking"));

        var (wide, between, close) = (HeroIn("wide.png"), HeroIn("between.png"), HeroIn("close.png"));
        Assert.Equal(320, wide.Center.X, 3f);
        Assert.Equal(160, close.Center.X, 6f);
        Assert.InRange(between.Center.X, 180, 300);
        Assert.InRange(between.Height, wide.Height * 1.3f, close.Height / 1.3f);

        Rect HeroIn(string name) => scenario.Open(name).BoundsOf(s_Hero)!.Value;
    }
}
