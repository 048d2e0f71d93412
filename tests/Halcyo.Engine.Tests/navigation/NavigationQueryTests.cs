/*
 * Puts questions to Navigation directly, without an agent: paths, nearest points, closest edges
 * and traces. The shared m_Path is overwritten by each FindPath, so its corners have to be read
 * before the next call. Expected positions allow for the mesh keeping half a unit away from walls
 * and from the rim of a floor. The last theory checks paths against lengths that ShortestWays
 * works out independently.
 */
using Halcyo.Content;
using static Halcyo.Testing.TestGround;

namespace Halcyo.Engine.Tests;

public sealed class NavigationQueryTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly NavPath m_Path = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_path_is_pulled_tight_round_the_nearer_end_of_a_wall()
    {
        // The wall spans x from -7 to 3 and z from -0.5 to 0.5. With the margin its right end is
        // at 3.5 and its sides at -1 and 1; the left end, at -7.5, would be the longer way.
        Lay(Floor(), Wall(-2, 0, 10, 1));

        Assert.True(Navigation.FindPath(new(0, 0, -5), new(0, 0, 5), m_Path));

        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        Assert.Equal([new(0, 0, -5), new(3.5f, 0, -1), new(3.5f, 0, 1), new(0, 0, 5)], m_Path.CopyCorners());
    }

    [Fact]
    public void A_bridge_can_be_walked_over_and_under_but_not_jumped_onto()
    {
        // The top of the deck is at 2.9 + 0.1 = 3. The ramp, 6.8 long and tilted by 26.57 degrees,
        // climbs about 3 over a run of 6, from x near -10 up to the deck's edge at -4.
        var deck = NavigationSource.Box(new(0, 2.9f, 0), new(8, 0.2f, 3));
        var ramp = NavigationSource.Box(new(-7, 1.4f, 0), new(6.8f, 0.2f, 3), new(0, 0, 26.57f));
        Lay(Floor(30), deck, ramp);

        Navigation.FindPath(new(0, 0, -5), new(0, 0, 5), m_Path);
        Assert.Equal([new(0, 0, -5), new(0, 0, 5)], m_Path.CopyCorners());

        Navigation.FindPath(new(0, 0, 0), new(0, 3, 0), m_Path);
        Assert.Equal(NavPathStatus.Complete, m_Path.Status);
        // The start is right below the goal, so the path has to go out to the foot of the ramp to
        // get up.
        Assert.Contains(m_Path.CopyCorners(), corner => corner.X < -8);
        Near.Equal(new(0, 3, 0), m_Path.Corners[^1], 0.1f);

        Navigation.FindClosestEdge(new(2, 0, 0), out var onGround);
        // The deck ends at z 1.5, less the margin 1. Starting at 0.25 makes that edge the nearer
        // of the two, and its normal points back into the deck. On the ground below, the deck's
        // edges must not count, hence the distance of at least 5.
        Navigation.FindClosestEdge(new(2, 3, 0.25f), out var onDeck);
        Assert.InRange(onGround.Distance, 5, 9);
        Near.Equal(new(2, 3, 1), onDeck.Position, 0.1f);
        Near.Equal(Vector3.Back, onDeck.Normal);
    }

    [Fact]
    public void A_path_to_an_island_is_partial_and_one_to_nowhere_is_invalid()
    {
        Lay(Floor(), NavigationSource.Box(new(20, -0.5f, 3), new(6, 1, 6)));

        // A partial path still counts as found and ends at the reachable point nearest the goal,
        // on the rim at 9.5.
        Assert.True(Navigation.FindPath(Vector3.Zero, new(20, 0, 3), m_Path));
        Assert.Equal(NavPathStatus.Partial, m_Path.Status);
        Near.Equal(new(9.5f, 0, 3), m_Path.Corners[^1]);

        Assert.False(Navigation.FindPath(Vector3.Zero, new(90, 0, 0), m_Path));
        // The corners of the partial path above must be gone after the failed search.
        Assert.Equal((NavPathStatus.Invalid, 0), (m_Path.Status, m_Path.Corners.Length));
    }

    [Fact]
    public void Area_masks_limit_nearest_points_traces_and_paths()
    {
        Lay(Floor(), NavigationSource.Box(new(0, -0.05f, 0), new(4, 0.1f, 4), area: 3));

        Assert.True(Navigation.FindNearest(new(1.5f, 0.5f, 0), 1, out var hit));
        // The mask has one bit per area, so area 3 gives 1 << 3 = 8.
        Assert.Equal((8, 0.5f), (hit.AreaMask, hit.Distance));
        // Mask 1 admits area 0 only. The nearest such ground is at x 2, half a unit away and
        // beyond the limit of 0.4.
        Assert.False(Navigation.FindNearest(new(1.5f, 0, 0), 0.4f, out _, areaMask: 1));
        Assert.False(Navigation.FindNearest(Vector3.NaN, 500, out _));

        // Trace returns true when something stops it: the patch is open to a trace over all areas,
        // but its rim at -2 stops one limited to area 0.
        Assert.False(Navigation.Trace(new(-5, 0, 0), new(5, 0, 0), out _));
        Assert.True(Navigation.Trace(new(-5, 0, 0), new(5, 0, 0), out hit, areaMask: 1));
        Near.Equal(new(-2, 0, 0), hit.Position);

        Navigation.FindPath(new(-5, 0, 1), new(5, 0, 1), m_Path, areaMask: 1);
        Assert.Equal([new(-5, 0, 1), new(-2, 0, 2), new(2, 0, 2), new(5, 0, 1)], m_Path.CopyCorners());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Among_scattered_walls_every_path_is_the_shortest_there_is(int seed)
    {
        var random = new Random(seed);
        float Next(float size) => (random.NextSingle() - 0.5f) * size;
        // The query is lazy and draws random numbers as it is read, so it must be read only once;
        // a second pass would give other walls. Only walls with an odd index are turned.
        var walls = Enumerable.Range(0, 12).Select(i => Wall(Next(24), Next(24), 4 + Next(4), 0.5f, i % 2 * Next(180)));
        var vertices = Lay([Floor(30), .. walls]).Mesh!.Vertices.Where(vertex => vertex.Y == 0)
            .CountBy(vertex => vertex).Where(uses => uses.Value == 1).Select(uses => uses.Key).ToArray();

        for (int round = 0; round < 6; round++)
        {
            // Starting exactly on a vertex is the hardest case.
            Navigation.FindNearest(
                round % 2 == 0 ? new(Next(30), 0, Next(30)) : random.GetItems(vertices, 1)[0], 5, out var start);
            foreach (var (goal, shortest) in ShortestWays(start.Position, vertices))
            {
                Navigation.FindPath(start.Position, goal, m_Path);
                // Pairs each corner with the next to get the legs, whose lengths add up to that of
                // the path.
                var legs = m_Path.CopyCorners().Zip(m_Path.CopyCorners().Skip(1)).ToList();
                Assert.Equal(NavPathStatus.Complete, m_Path.Status);
                Assert.Equal(shortest, legs.Sum(leg => Vector3.Distance(leg.First, leg.Second)), 0.01f);
            }
        }
    }

    /// <summary>By brute force, over every pair of vertices that see each other.</summary>
    private static Dictionary<Vector3, float> ShortestWays(Vector3 start, Vector3[] vertices)
    {
        Dictionary<Vector3, float> done = [];
        // Dijkstra's algorithm: the shortest open length comes out first, so a point's first
        // arrival is final and TryAdd drops later ones. Going from vertex to vertex is enough,
        // because a shortest way round straight-edged walls bends only at their corners.
        var open = new PriorityQueue<Vector3, float>([(start, 0f)]);
        while (open.TryDequeue(out var point, out float length))
        {
            if (!done.TryAdd(point, length))
                continue;
            foreach (var next in vertices.Where(next => !done.ContainsKey(next) && !Navigation.Trace(point, next, out _)))
                open.Enqueue(next, length + Vector3.Distance(point, next));
        }

        return done;
    }
}
