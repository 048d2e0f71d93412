/*
 * Checks how RolePathHelper improves a path's corners and how it puts a stray agent back on the
 * navigation mesh. Path tests first store way points for map "1" through Register, then call
 * GoodWay, which looks them up by map ID. The laying test needs both a mesh and a collider under
 * the same ground.
 */
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class RolePathHelperTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_corner_near_an_edge_moves_to_the_nearest_way_point_that_is_at_most_one_turn_away()
    {
        Lay(Floor(40), Wall(0, 0, 20, 1));
        // Seen from (0, 0, -1.5), the point at z = 1.5 is nearest but lies beyond the wall. Next
        // is (0, 5, -7), which is chosen and brought down to height 0.
        Register(new(0, 0, 1.5f), new(0, 5, -7), new(3, 0, -9));
        Vector3[] corners = [new(-9, 0, -7), new(0, 0, -1.5f), new(9, 0, -8), new(15, 0, -8)];

        Assert.Equal([corners[0], new(0, 0, -7), corners[2], corners[3]], GoodWay(corners, "1"));
        Assert.Equal(corners, GoodWay(corners, "unregistered"));
    }

    [Theory]
    [InlineData(180, 3)]
    [InlineData(81, 3)]
    [InlineData(79, 2)]
    public void A_sharp_turn_back_is_dropped(float angle, int left)
    {
        Register();

        // The angle is the one between the two legs, so 180 is straight on. The last point's
        // height of 9 must be ignored: in three dimensions 79 degrees would measure about 88 and
        // nothing would be dropped.
        Assert.Equal(
            left, GoodWay([Vector3.Forward, Vector3.Zero, Quaternion.Euler(0, angle, 0) * new Vector3(0, 9, 2)], "1").Count);
    }

    [Theory]
    [InlineData(8, true, 0)]
    [InlineData(0, false, -30)]
    public void An_agent_off_the_mesh_is_laid_on_the_ground_layer_or_left_where_it_was(int layer, bool isLaid, float height)
    {
        Lay(Floor());
        // The box's top is at height 0, 30 above the agent. Only with the box on layer 8 is the
        // agent lifted onto it.
        var floor = new SceneObject { Layer = layer }.AddComponent<BoxCollider>();
        (floor.Center, floor.Size) = (new(0, -0.5f, 0), new(20, 1, 20));
        var agent = new SceneObject { Transform = { Position = new(1, -30, 2) } }.AddComponent<NavAgent>();

        Assert.Equal(isLaid, RolePathHelper.LayAgentOnNavMesh(agent));

        Near.Equal(new(1, height, 2), agent.Transform.Position);
        Assert.Equal(isLaid, agent.IsOnMesh);
        Assert.Equal(!isLaid, m_Host.Logged(LogKind.Warning).Any(line => line.Contains("can not Lay OnNavMesh")));
    }

    internal static void Register(params Vector3[] wayPoints)
    {
        var map = new MapPointsData();
        // Points are grouped by the area ID that the map itself computes for them. With no points
        // the map is registered but empty, so no corner can be moved.
        map.mapData.AddRange(wayPoints.GroupBy(map.GetAreaID, (areaID, points) => new MapAreaData
        {
            areaID = areaID,
            areaData = [.. points.Select(point =>
                new MapPointData { position = point, pointType = MapPointsData.PointType.Navigate_XunLu })],
        }));
        MapPointsDataTool.AddMapPointsDataToList("1", map);
    }

    private static List<Vector3> GoodWay(Vector3[] corners, string mapID)
    {
        // The list starts with a stale point, so the results match only if FindGoodWay clears it,
        // even for an unregistered map.
        List<Vector3> way = [Vector3.One];
        return RolePathHelper.FindGoodWay(corners, mapID, ref way);
    }
}
