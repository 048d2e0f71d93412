/*
 * Builds a grid of tiles and labels and measures it first at rest, then while it changes. The
 * quiet frames have a limit of no bytes and no rebuilds; after them, the cost of marking every
 * graphic dirty is set against that of one label's new text. Both of those call
 * CanvasUpdates.RunNow inside the timed action, so no whole frame is counted with them.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Benchmarks;

/// <summary>A screen of 1,000 graphics: 500 sliced tiles from one texture in a grid, each with a label.</summary>
internal sealed class UIBenchmark : IBenchmark
{
    private const int TileCount = 500;

    public string Name => "ui";

    /// <summary>
    /// Concat turns to the chat list only when the tiles' figures have run out, by which time their
    /// host is disposed.
    /// </summary>
    public IEnumerable<Figure> Run() => Tiles().Concat(ChatListFigures.Run());

    private static IEnumerable<Figure> Tiles()
    {
        using var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 1280, Height = 720 });
        var screen = BuildScreen();
        var graphics = screen.GetComponentsInChildren<Graphic>();
        var labels = screen.GetComponentsInChildren<Label>();
        InputInjector.MoveMouse(600f, 300f);
        host.Frame();

        // Read after the settling frame, so the difference counts just the rebuilds during the
        // measured frames.
        long rebuilds = CanvasUpdates.RebuildCount;
        yield return Figure.AtMost("bytes in a frame of an unchanged canvas", Measure.Bytes(host.Frame, calls: 30), 0);
        yield return Figure.AtMost("rebuilds while unchanged", CanvasUpdates.RebuildCount - rebuilds, 0);
        yield return Figure.AtMost($"draw calls for {graphics.Length} graphics", RenderStatistics.DrawCalls, 10);

        double full = Measure.Seconds(() =>
        {
            foreach (var graphic in graphics)
                graphic.MarkAllDirty();
            CanvasUpdates.RunNow();
        });

        // The texts differ in width and height, so each change takes the label outside its last bounds.
        double one = Measure.Seconds(() =>
        {
            // Two updates a call, hence the division by 2. Taking turns keeps either from setting
            // the text the label already shows.
            Change(labels[100], "金币");
            Change(labels[100], "999999");
        }) / 2;
        yield return Figure.Report("full rebuild, microseconds", full * 1e6);
        yield return Figure.Report("one label, microseconds", one * 1e6);
        yield return Figure.AtMost("one label / full rebuild", one / full, 0.1);
    }

    private static void Change(Label label, string text)
    {
        label.Text = text;
        CanvasUpdates.RunNow();
    }

    private static SceneObject BuildScreen()
    {
        var screen = new SceneObject("Screen", typeof(Canvas), typeof(CanvasRaycaster), typeof(EventSystem));
        // Room for all on 1280 by 720: 20 columns take 20 * 62 + 19 * 2 = 1278, and the 25 rows
        // take 25 * 26 + 24 * 2 = 698.
        var grid = screen.AddComponent<GridLayout>();
        (grid.CellSize, grid.Spacing) = (new Vector2(62f, 26f), new Vector2(2f));
        for (int i = 0; i < TileCount; i++)
        {
            var tile = RectTransform.Create("Tile", screen.Transform).SceneObject.AddComponent<Image>();
            (tile.Sprite, tile.Kind, tile.Color) = (BuiltIn.Require<Sprite>("art/rounded"), ImageKind.Sliced, Color.Gray);
            var label = RectTransform.Create("Label", tile.Transform).SceneObject.AddComponent<Label>();
            label.RectTransform.FillParent();
            (label.Text, label.FontSize, label.Alignment) = ($"道具 {i}", 12, Alignment.MiddleCenter);
        }
        return screen;
    }
}
