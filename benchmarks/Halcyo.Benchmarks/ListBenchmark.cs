/*
 * Checks that the cost of scrolling a recycling list does not grow with its item count. BuildList
 * makes the list under a running BenchHost, and Run fills it with either size through Show and
 * times Sweep, a scroll of 24 frames. A spawn callback counts bound cells in a local that Run
 * resets before each count. The figures after the timing rounds use the list as the last round
 * left it, with a million items.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Benchmarks;

/// <summary>A grid of four columns that coasts down and up by a row a frame, with 100 items and with a million.</summary>
internal sealed class ListBenchmark : IBenchmark
{
    private const float RowHeight = 50f;
    private const int FramesEachWay = 12;

    public string Name => "list";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        var list = BuildList();
        int spawned = 0;
        list.spawnDelegate = (_, _, _) => spawned++;

        // The sizes take turns, so that a busy spell of the machine does not fall on one of them alone.
        var (few, many) = (double.MaxValue, double.MaxValue);
        for (int round = 0; round < 2; round++)
        {
            Show(100);
            // The lower of two rounds is kept for each size, as interference can only make a sweep
            // slower.
            few = Math.Min(few, Measure.Seconds(Sweep));
            Show(1_000_000);
            many = Math.Min(many, Measure.Seconds(Sweep));
        }

        // The timed sweeps have raised the counter too, so it restarts for a single sweep. A row
        // holds 4 cells, so one row a frame binds about 4; the lower bound of 3 shows that the
        // list really moved.
        spawned = 0;
        Sweep();
        yield return Figure.AtLeast("cells bound in a frame", spawned / (2.0 * FramesEachWay), 3);
        yield return Figure.Report("a frame with 1,000,000 items, microseconds", many / (2 * FramesEachWay) * 1e6);
        yield return Figure.AtMost("1,000,000 items / 100 items", many / few, 1.2);
        yield return Figure.AtMost("bytes while scrolling", Measure.Bytes(Sweep), 0);

        spawned = 0;
        // No frame runs between the jump and the count, so this covers the cells bound by the
        // assignment itself. The view shows 8 rows of 4, or 32 cells.
        list.verticalNormalizedPosition = 1f;
        yield return Figure.AtMost("cells bound by a jump to the last item", spawned, 60);

        void Show(int count)
        {
            list.totalCount = count;
            // Item 8 begins the third row. The sweep goes down 12 rows and the view is 8 high, so
            // it reaches row 22 of the 25 that 100 items fill and does not hit the end.
            list.RefillCells(count == 100 ? 8 : count / 2);
            host.Frame();
        }

        void Sweep()
        {
            for (int frame = 0; frame < 2 * FramesEachWay; frame++)
            {
                // 50 x 60 = 3,000 units a second, or one row in a sixtieth of a second. Equal runs
                // down and up bring the list back, so that repeated sweeps cover the same rows.
                list.velocity = new Vector2(0f, RowHeight * (frame < FramesEachWay ? 60f : -60f));
                host.Frame();
            }
        }
    }

    private static RecyclingVerticalScrollList BuildList()
    {
        var screen = new SceneObject("Screen", typeof(Canvas));
        var cell = RectTransform.Create("Cell").SceneObject;
        cell.SetActive(false);
        cell.AddComponent<Image>();

        var list = RectTransform.Create("List", screen.Transform).SceneObject.AddComponent<RecyclingVerticalScrollList>();
        list.RectTransform.SizeDelta = new Vector2(400f, 8 * RowHeight);
        list.SceneObject.AddComponent<RectMask>();
        list.spawnPool = new SceneObject("Pool").AddComponent<ObjectPool>();
        list.spawnPool.Templates.Add(cell);
        (list.templateName, list.horizontal, list.threshold) = ("Cell", false, RowHeight);

        var content = list.content = RectTransform.Create("Content", list.Transform);
        // Anchored across the top edge with its pivot there, the content grows downwards as the
        // fitter sets its height.
        content.SetAnchors(Vector2.UnitY, Vector2.One);
        (content.Pivot, content.SizeDelta) = (new Vector2(0.5f, 1f), Vector2.Zero);
        content.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100f, RowHeight);
        (grid.Constraint, grid.ConstraintCount) = (GridConstraint.FixedColumnCount, 4);
        return list;
    }
}
