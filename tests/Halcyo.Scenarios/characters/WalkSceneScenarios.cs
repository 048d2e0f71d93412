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
        Assert.DoesNotContain("the animator has no", player.Output);

        // What a player sees: the box on the ledge and then at the slope, the team with its guide, who walk on, the sector
        // under the leader, the circling target, and the rope of links sagging between the swaying posts.
        var places = player.After("place ").ToDictionary(line => line[..line.LastIndexOf(':')],
            line => Place(line[(line.LastIndexOf(':') + 2)..]));
        var (ledge, team, walk) = (scenario.Open("ledge.png"), scenario.Open("team.png"), scenario.Open("walk.png"));
        Assert.True(Near(ledge, places["ledge Climber"], 12).Count(IsTeal) > 40, "the box is on the ledge");
        Assert.True(Near(team, places["team Climber"], 12).Count(IsTeal) > 40, "the box is at the slope");
        Assert.True(Near(team, places["ledge Climber"], 12).Count(IsTeal) < 5, "and gone from the ledge");
        foreach (string member in new[] { "Leader", "FollowerA", "FollowerB", "Guide" })
        {
            foreach (var (shot, picture) in new[] { ("team", team), ("walk", walk) })
            {
                var figure = Above(picture, places[$"{shot} {member}"]);
                Assert.True(figure.Count(IsHair) > 40 && figure.Count(IsTeal) > 20,
                    $"{member} stands in {shot}.png ({figure.Count(IsHair)} hair, {figure.Count(IsTeal)} coat)");
            }
            Assert.True(Vector2.Distance(places[$"team {member}"], places[$"walk {member}"]) > 0.02f, $"{member} walks on");
        }
        Assert.True(Near(walk, places["walk Leader"], 30).Count(IsSector) > 150, "the sector lies under the leader");
        Assert.True(Near(walk, places["walk Target"], 5).Count(IsWhite) > 10, "the target circles");
        var (tipA, tipB, middle) = (places["walk PostA/Tip"], places["walk PostB/Tip"], places["walk BoneRope/Links/Link5"]);
        Assert.True(middle.Y < Math.Min(tipA.Y, tipB.Y) - 0.01f && middle.X > tipA.X && middle.X < tipB.X,
            "the rope sags between the posts");
        Assert.True(Near(walk, middle, 3).Count(IsLink) > 2, "its links are drawn");
        Assert.True(Near(walk, tipA, 3).Count(IsTeal) > 2 && Near(walk, tipB, 3).Count(IsTeal) > 2, "and the posts");
    }

    private static bool IsTeal(Color c) => c.G > c.R + 0.12f && c.B > c.R + 0.12f;

    private static bool IsHair(Color c) => c.R > 0.45f && c.G < c.R * 0.7f && c.B < c.G;

    private static bool IsSector(Color c) => c.R > 0.6f && c.G > c.R * 0.75f && c.B < c.G - 0.08f;

    private static bool IsWhite(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.85f;

    private static bool IsLink(Color c) => c.R > c.B + 0.15f && c.R > c.G;

    private static Vector2 Place(string text) => new(Numbers(text)[0], Numbers(text)[1]);

    private static float[] Numbers(string line) => [.. line.Split(' ').Select(float.Parse)];

    // The pixels within so many of a place, given in fractions of the screen.
    private static List<Color> Near(Picture picture, Vector2 place, int radius) =>
        picture.Around((int)(place.X * picture.Width), (int)(place.Y * picture.Height), radius);

    // Where a figure that stands on the place is drawn.
    private static List<Color> Above(Picture picture, Vector2 feet) =>
        picture.Area((int)(feet.X * picture.Width) - 12, (int)(feet.Y * picture.Height), 24, 45);
}
