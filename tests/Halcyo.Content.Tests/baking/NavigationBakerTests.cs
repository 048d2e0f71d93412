/*
 * Checks which obstacles a baked navigation mesh lets an agent pass, and how sparingly it covers
 * level ground. Each test lays boxes as ground and then queries the static Navigation. That state
 * is shared, so the host is opened with the test instance and disposed after each case.
 */
using static Halcyo.Testing.TestGround;

namespace Halcyo.Content.Tests;

public sealed class NavigationBakerTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public static TheoryData<string, bool> Obstacles => new()
    {
        { "low step", true }, { "high step", false }, { "gentle hump", true }, { "steep hump", false },
        { "high beam", true }, { "low beam", false }, { "wide gap", true }, { "narrow gap", false }, { "blocked strip", false },
    };

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void The_agent_s_size_decides_what_can_be_passed(string obstacle, bool canPass)
    {
        static NavigationSource Across(float bottom, float top, int area = 0) =>
            NavigationSource.Box(new(0, (bottom + top) / 2, 0), new(20, top - bottom, 2), area: area);
        // Two slabs, 4 long, lean against each other with their top edges meeting at height 1.5.
        // At 40 degrees each falls 4 * sin 40, about 2.6, so its foot ends below the floor and
        // leaves no step.
        static NavigationSource[] Hump(float degrees) => [.. from side in (float[])[-1, 1]
            let turn = Quaternion.Euler(side * degrees, 0, 0)
            select NavigationSource.Box(
                Vector3.Up * 1.5f + turn * new Vector3(0, -0.05f, side * 2), new(20, 0.1f, 4), turn.EulerAngles)];

        // The pairs straddle the agent's limits: a step of 0.35 or 0.5, headroom of 2.1 or 1.9.
        // The blocked strip lies level with the floor, so only its area can stop the agent.
        Lay([Floor(), .. obstacle switch
        {
            "low step" => [Across(0, 0.35f)],
            "high step" => [Across(0, 0.5f)],
            "gentle hump" => Hump(40),
            "steep hump" => Hump(50),
            "high beam" => [Across(2.1f, 3)],
            "low beam" => [Across(1.9f, 3)],
            "wide gap" => [Wall(-5.75f, 0, 10, 1), Wall(5.75f, 0, 10, 1)],
            "narrow gap" => [Wall(-5.4f, 0, 10, 1), Wall(5.4f, 0, 10, 1)],
            _ => (NavigationSource[])[Across(-0.1f, 0, NavigationSource.Blocked)],
        }]);

        var path = new NavPath();
        Navigation.FindPath(new(0, 0, -7), new(0, 0, 7), path);
        Assert.Equal(canPass ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Level_ground_takes_few_triangles_and_the_inside_of_a_block_takes_none()
    {
        var mesh = Lay(Floor(), Wall(0, 0, 6, 6)).Mesh!;

        // Eight triangles surround the square hole and two cover the block's top.
        Assert.Equal(10, mesh.Areas.Length);
        Assert.False(Navigation.FindNearest(Vector3.Zero, 3, out _));
        Assert.True(Navigation.FindNearest(new(0, 6, 0), 0.01f, out _));
    }
}
