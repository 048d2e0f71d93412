/*
 * Checks how MapPointsData divides the world into areas of 20 by 20 and reports what a moving
 * position enters and leaves. Add places a point together with the area that holds it; EventsAt
 * moves the position and returns the events of that move alone. The map remembers the previous
 * query, so the order of EventsAt calls within a test is part of what is tested.
 */
namespace Halcyo.Framework.Tests;

public sealed class MapPointsTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly MapPointsData m_Map = new();
    private readonly List<string> m_Events = [];

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The id is (cell x + 50) × 10000 + cell z + 50, and height plays no part. An x of -0.1 lies
    /// in cell -1, giving 49. An x of 19.99994 gives 50.999997, which in seven digits is 51.00000,
    /// so it counts as the next cell.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 500050)]
    [InlineData(-0.1f, 19.9f, 490050)]
    [InlineData(19.99994f, -1000, 510000)]
    public void An_area_id_comes_from_the_cells_kept_to_seven_digits(float x, float z, int areaID) =>
        Assert.Equal(areaID, m_Map.GetAreaID(new(x, 77, z)));

    [Fact]
    public void Areas_enter_then_exit_then_change_and_only_then_do_points()
    {
        Add("gate", new(21, 0, 0));
        m_Map.AddMapPointDataToQueryDic("gate", 3);
        m_Map.onEnterMapArea += area => m_Events.Add($"+{area.areaID}");
        m_Map.onExitMapArea += area => m_Events.Add($"-{area.areaID}");
        m_Map.onActiveMapAreaChange += () => m_Events.Add("change");
        m_Map.onEnterMapPoint += point => m_Events.Add(point.pointID);

        Assert.Equal("+490049 +490050 +490051 +500049 +500050 +500051 +510049 +510050 +510051 change", EventsAt(1));
        Assert.Equal("", EventsAt(2));
        // Moving from cell 50 to 51 along x enters column 52 and leaves column 49, whose areas
        // exit in reverse order. The gate at 21 is now 1 away, inside its radius of 3.
        Assert.Equal("+520049 +520050 +520051 -490051 -490050 -490049 change gate", EventsAt(20));
        // The three areas left behind stay in mapData: four columns of three make 12, of which
        // nine are active.
        Assert.Equal((9, 12), (m_Map.GetActiveArea().Count, m_Map.mapData.Count));
    }

    [Fact]
    public void Without_a_subscriber_to_entries_no_area_is_active()
    {
        m_Map.onActiveMapAreaChange += () => m_Events.Add("change");

        Assert.Equal(("change", "change"), (EventsAt(1), EventsAt(21)));
        Assert.Empty(m_Map.GetActiveArea());
    }

    [Fact]
    public void Of_two_circles_the_one_in_the_higher_area_wins_and_removal_is_silent()
    {
        var (west, east) = (Add("west", new(18, 0, 0)), Add("east", new(22, 50, 0)));
        m_Map.AddMapPointDataToQueryDic("west", 5);
        m_Map.AddMapPointDataToQueryDic("east", 4);
        m_Map.AddMapPointDataToQueryDic("unknown", 4);
        m_Map.onEnterMapPoint += point => m_Events.Add($"+{point.pointID}");
        m_Map.onExitMapPoint += point => m_Events.Add($"-{point.pointID}");

        // At 18 east is exactly 4 away, so the edge of its circle counts, and its height of 50
        // does not. At 17.9 it is 4.1 away and west takes over.
        Assert.Equal(["+east", "", "-east +west"], ((float[])[18, 19, 17.9f]).Select(EventsAt));
        m_Map.RemoveMapPointDataFromQueryDic("west");
        Assert.Equal(("", null, 2, 4), (EventsAt(17), m_Map.GetCurMapPointData(), west.offset, east.offset));
    }

    [Fact]
    public void The_nearest_way_point_is_sought_in_nine_areas_and_the_middle_one_wins_a_tie()
    {
        Add("chest", new(18, 0, 0), MapPointsData.PointType.Chest_BaoXiang);
        var middle = Add("middle", new(14, 90, 0));
        Add("east", new(22, 0, 0));
        MapPointsDataTool.AddMapPointsDataToList("1", m_Map);

        // Both way points are 4 away once height is ignored. The chest is nearer but of another
        // type, so it is passed over.
        Assert.Same(middle, MapPointsDataTool.GetNearestMapPointData("1", new(18, 0, 0)));
        // An x of 60 lies in cell 3, which searches cells 2 to 4, while the points are in cells 0
        // and 1.
        Assert.Null(m_Map.GetNearestMapPointData(new(60, 0, 0)));
        Assert.Throws<KeyNotFoundException>(() => MapPointsDataTool.GetNearestMapPointData("2", Vector3.Zero));
    }

    private MapPointData Add(string id, Vector3 position, MapPointsData.PointType type = MapPointsData.PointType.Navigate_XunLu)
    {
        var point = new MapPointData { pointID = id, position = position, pointType = type };
        // An area is created with its first point and shared by later ones; the variable is
        // assigned either by the pattern or in the body.
        if (m_Map.GetMapAreaDataByPosition(position) is not { } area)
            m_Map.mapData.Add(area = new() { areaID = m_Map.GetAreaID(position) });
        area.areaData.Add(point);
        m_Map.Init();
        return point;
    }

    private string EventsAt(float x)
    {
        m_Events.Clear();
        m_Map.Query(new(x, 0, 0));
        return string.Join(' ', m_Events);
    }
}
