/*
 * Radar layers and dotted lines are built on a headless canvas and checked through the geometry
 * they compute. The host must exist before the canvas that wraps it, and disposing the host ends
 * the test. The radar test drives one layer both through its chart and directly, while the line
 * tests feed points in, compute marks from them and then place pooled objects at those marks.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class ChartTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;

    public ChartTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_radar_layer_puts_its_first_corner_straight_up_and_blends_colours_by_value()
    {
        var layer = m_Canvas.Add<SubRadarChart>(0, 0, 100, 100);
        (layer.centerColor, layer.outerColor) = (Color.Black, Color.White);
        var chart = layer.SceneObject.AddComponent<RadarChart>();
        chart.vertPosList = [new RadarVertPosition { subRaderChart = layer, verts = [1f, 1f, 1f, 1f, 0.5f] }];
        m_Host.Frames();
        // Corners count from 1. Five corners fitted to a width of 100 give a radius of 50 / sin
        // 72° = 52.573, so the second corner lies at x = -50 and y = 52.573 · cos 72° = 16.246.
        Assert.True(Vector2.Distance(layer.vertPos[1], new Vector2(0f, 52.573f)) < 0.01f);
        Assert.True(Vector2.Distance(layer.vertPos[2], new Vector2(-50f, 16.246f)) < 0.01f);
        // A value of 0.5 lies halfway from black to white. Five triangles of three vertices make
        // the 15 below.
        Assert.Equal(0.5f, layer.vertColor[5].R, 0.01f);
        Assert.Equal(15, layer.BuiltVertices.Length);

        // Through the chart, seven values still leave five, and a layer index past the list is
        // ignored. The layer itself throws on a wrong count.
        chart.SetRadarVertPosition(0, [0f, 0f, 0f, 0f, 0f, 0f, 0f]);
        Assert.Equal(5, chart.vertPosList[0].verts.Length);
        Assert.All(layer.vertPos, corner => Assert.Equal(Vector2.Zero, corner));
        chart.SetRadarVertPosition(3, [1f]);
        Assert.Throws<FormatException>(() => layer.SetRadarVertext([1f]));
    }

    [Fact]
    public void A_dotted_line_marks_every_whole_interval_from_its_start_and_carries_its_phase()
    {
        var line = m_Canvas.Add<UIDrawLine>(0, 0, 10, 10);
        line.AddPointList([Vector3.Zero]);
        // A single point makes no segment, so nothing is stored.
        Assert.Empty(line.PointList);
        line.AddPointList([Vector3.Zero, new(25, 0, 0), new(50, 0, 0)]);
        line.TotalPoint();
        // Marks fall 10 apart and are listed per segment from its far end. The first segment
        // yields 20 and 10 and leaves 5 over, so the second starts its marks at 30.
        Assert.Equal([20f, 10f, 50f, 40f, 30f], line.TotalPointList.Select(point => MathF.Round(point.position.X)));

        line.ClearData();
        line.AddPointList([Vector3.Zero, new(4, 0, 0)]);
        line.TotalPoint();
        // A line shorter than the interval has no marks, and its length of 4 is carried as phase.
        Assert.Equal((0, 4f), (line.TotalPointList.Count, line.surInterval));
    }

    [Fact]
    public void A_dotted_line_places_pooled_markers_and_gives_them_all_back()
    {
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        var dot = RectTransform.Create("Dot").SceneObject;
        dot.SetActive(false);
        pool.Templates = [dot];
        var line = m_Canvas.Add<UIDrawLine>(0, 0, 10, 10);
        (line.spawnPool, line.templateName) = (pool, "Dot");
        line.AddPointList([Vector3.Zero, new(0, 30, 0)]);
        line.UpdateDrawLine();
        Assert.Equal(3, line.Transform.ChildCount);
        line.UpdateDrawLine();
        // A second update adds three more markers to those already placed; RemoveDrawLine returns
        // the six and resets the phase.
        Assert.Equal(6, line.Transform.ChildCount);

        line.RemoveDrawLine();
        Assert.Equal((0, 0f), (line.Transform.ChildCount, line.surInterval));
    }
}
