namespace Halcyo.Scenarios;

/// <summary>The sample's walk scene, played in the real player.</summary>
public sealed class WalkSceneScenarios
{
    [Fact]
    public void The_box_climbs_slides_and_is_pulled_back_the_team_follows_the_head_tracks_and_the_callbacks_fire_each_loop()
    {
        using var scenario = new Scenario { FixedStep = 1.0 / 30 };
        var player = scenario.Run("characters/walk.lua");

        Assert.Equal(["0.150"], player.After("highest on the ledge: "));
        Assert.Equal(["-6.00 2.50 5.00"], player.After("climber upper floor: "));
        Assert.Equal(0f, Numbers(player.After("climber after the slope: ").Single())[1], 2);
        Assert.True(Numbers(player.After("climber after the slope: ").Single())[0] < -11f, "the slope takes it down");
        Assert.Equal(["1"], player.After("pulled back: "));
        Assert.InRange(Numbers(player.After("climber after the fall: ").Single())[2], -12f, -11f);

        // Over a hundred loops of the shared clip each post hears each callback once a loop, and the one that unbinds its
        // end callback part way leaves the other's in place.
        var (a, b) = (Numbers(player.After("PostA calls: ").Single()), Numbers(player.After("PostB calls: ").Single()));
        Assert.InRange(a[0], 100, 112);
        Assert.InRange(a[2], a[0] - 1, a[0]);
        Assert.InRange(b[2], b[0] - 1, b[0]);
        Assert.InRange(b[1], b[0] - 1, b[0]);
        Assert.InRange(a[1], 50, b[1] - 20);

        var followers = Numbers(player.After("followers: ").Single());
        Assert.InRange(followers[0], 0.5f, 3.5f);
        Assert.InRange(followers[1], followers[0], 5f);

        // The guide leads, waits for the leader, and walks back to it when it falls behind.
        Assert.Contains("ToDes Stop ToPlayer", player.After("guide: ").Single());
        Assert.Equal(["0.00 0.03 0.00 50"], player.After("indicator: "));
        var head = Numbers(player.After("head: ").Single());
        Assert.True(head[0] > 30 && head[1] > 5, "the head both follows the target and comes back");
        Assert.InRange(head[2], 50f, 80f);
        Assert.Equal(["true"], player.After("rope finite: "));
        Assert.EndsWith("Patrol: reached its end", player.After("status: ").Single());

    }

    private static float[] Numbers(string line) => [.. line.Split(' ').Select(float.Parse)];
}
