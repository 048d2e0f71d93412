/*
 * Checks the triangulation of a rectangle and the geometry tests on single triangles.
 * DelaunayTriangulator is driven directly with GeneratePoints and then BowyerWatson, while
 * DelaunayTriangulationWarp is driven through Setup, Add and GenerateTriangle before its list is
 * read. The warp copes with repeated points and corners, whereas the bare triangulator throws for
 * a point on a side.
 */
using Halcyo.Delaunay;
using Triangle = Halcyo.Delaunay.Triangle;

namespace Halcyo.Framework.Tests;

public sealed class DelaunayTests
{
    [Fact]
    public void The_rectangle_starts_as_two_triangles_and_a_point_inside_splits_it_into_one_triangle_a_side()
    {
        var triangulator = new DelaunayTriangulator();
        var corners = triangulator.GeneratePoints(0, 100, 60).ToList();
        Assert.Equal(2, triangulator.BowyerWatson([]).Count);

        var inside = new Point(40, 25);
        var triangles = triangulator.BowyerWatson([inside]);
        Assert.Equal(4, triangles.Count);
        Assert.All(triangles, triangle => Assert.Contains(inside, triangle.Vertices));
        // Without the inner point, each triangle keeps two corners. They must share an X or a Y,
        // since a diagonal would share neither.
        var sides = triangles.Select(triangle => triangle.Vertices.Where(vertex => vertex != inside).ToArray()).ToList();
        Assert.All(sides, side => Assert.True(side[0].X == side[1].X || side[0].Y == side[1].Y, "not a side"));
        // Sorting the corner indices gives a side the same key in both directions, so four
        // distinct keys mean that each side is used once.
        Assert.Equal(4,
            sides.Select(side => string.Join(" ", side.Select(vertex => corners.IndexOf(vertex)).Order())).Distinct().Count());
    }

    /// <summary>
    /// The second row repeats a point. The third adds two corners of the rectangle and its centre
    /// twice, the centre lying on both diagonals.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 30, 20, 60, 10, 70, 45, 10, 50 })]
    [InlineData(new double[] { 30, 20, 60, 10, 30, 20 })]
    [InlineData(new double[] { 50, 30, 0, 0, 100, 60, 50, 30 })]
    public void Every_triangle_is_counter_clockwise_and_no_point_lies_inside_a_circumcircle(double[] coordinates)
    {
        var warp = new DelaunayTriangulationWarp();
        warp.Setup(100, 60);
        for (int i = 0; i < coordinates.Length; i += 2)
            warp.Add((float)coordinates[i], (float)coordinates[i + 1]);
        warp.GenerateTriangle();

        var triangles = warp.GetTriangleList()!;
        var vertices = triangles.SelectMany(t => t.Vertices).Distinct().ToList();
        double area = 0;
        foreach (var triangle in triangles)
        {
            var (a, b, c) = (triangle.Vertices[0], triangle.Vertices[1], triangle.Vertices[2]);
            // Twice the signed area, positive when counter-clockwise: (0, 0), (10, 0), (0, 10)
            // gives 10 * 10 - 0 = 100.
            double twice = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(twice > 0, $"{a} {b} {c} winds clockwise or is flat");
            area += twice / 2;
            Assert.DoesNotContain(vertices, v => !triangle.Vertices.Contains(v) && triangle.IsPointInsideCircumcircle(v));
        }
        // The areas must add up to the rectangle's 6000, so a gap between triangles would show
        // here.
        Assert.Equal(100 * 60, area, 6);
    }

    [Fact]
    public void A_point_on_a_side_of_the_rectangle_makes_a_flat_triangle_and_fails()
    {
        var triangulator = new DelaunayTriangulator();
        _ = triangulator.GeneratePoints(0, 100, 60);
        // (0, 30) is in line with the corners (0, 0) and (0, 60), so those three would form a
        // triangle without area.
        Assert.Throws<InvalidOperationException>(() => triangulator.BowyerWatson([new Point(0, 30)]));
    }

    [Fact]
    public void Without_points_the_warp_holds_the_empty_default_set_and_clearing_keeps_the_rectangle()
    {
        var warp = new DelaunayTriangulationWarp();
        Assert.Null(warp.GetTriangleList());
        warp.Setup(10, 10);
        // Kept to show that the same empty instance comes back after Clear. The later Add works
        // without another Setup because the rectangle is kept.
        var empty = warp.GetTriangleList();
        warp.Add(5, 5);
        warp.GenerateTriangle();
        Assert.Equal(4, warp.GetTriangleList()!.Count);
        warp.Clear();
        warp.GenerateTriangle();
        Assert.Same(empty, warp.GetTriangleList());
        Assert.Empty(empty!);
        warp.Add(2, 3);
        warp.GenerateTriangle();
        Assert.Equal(4, warp.GetTriangleList()!.Count);
    }

    /// <summary>
    /// Each row is a segment x1, y1, x2, y2 against the triangle (0, 0), (10, 0), (0, 10). An end
    /// lying on a vertex counts as meeting, but merely passing through the vertex does not.
    /// </summary>
    public static TheoryData<string, float[], bool> Segments => new()
    {
        { "one end inside", [2, 2, 20, 20], true },
        { "both ends inside", [1, 1, 2, 2], true },
        { "an end on an edge", [5, 0, 5, -5], true },
        { "an end at a vertex", [0, 0, -3, -3], true },
        { "passing through a vertex only", [-1, 1, 1, -1], false },
        { "crossing two sides", [-5, 3, 20, 3], true },
        { "wholly outside", [20, 20, 30, 25], false },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_segment_meets_a_triangle_when_an_end_is_in_it_or_it_crosses_a_side(string name, float[] s, bool meets)
    {
        var triangle = new Triangle(new Point(0, 0), new Point(10, 0), new Point(0, 10));
        Assert.True(meets == triangle.IsLineTriangleIntersection(new(s[0], s[1]), new(s[2], s[3])), name);
    }

    /// <summary>
    /// In order: a crossing at (2, 2), a shared end at (4, 4), two overlapping segments on one
    /// line, and a segment that stops at (1, 1) before it reaches x = 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4, 4, 0, 4, 4, 0, true)]
    [InlineData(0, 0, 4, 4, 4, 4, 8, 0, false)]
    [InlineData(0, 0, 4, 0, 2, 0, 6, 0, false)]
    [InlineData(0, 0, 1, 1, 3, 0, 3, 5, false)]
    public void Only_a_proper_crossing_of_two_segments_counts(
        float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy, bool crosses) =>
        Assert.Equal(crosses, Triangle.IsCrossLine(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy)));
}
