/*
 * Builds three list views on one headless canvas and checks what they cost per frame. Run first
 * lets 30 frames pass so that the lists can fill, then scrolls the chat while counting bytes and
 * glyph re-layouts, and last leaves everything still and checks that the cover flow and the pager
 * do no more work. Chat, Flow and Pager each assemble one view from Rect and Template, and the
 * lists take their cells by template name from an ObjectPool.
 */
using System.Text;
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Benchmarks;

/// <summary>
/// A chat of 200 rich-text bubbles in a recycling list, scrolled a little every frame; and a cover flow and a paged list
/// that stand still.
/// </summary>
internal static class ChatListFigures
{
    /// <summary>
    /// Sets both the list's totalCount and the length of s_Lines, which have to agree because a
    /// cell's index is used directly to look up its line.
    /// </summary>
    private const int BubbleCount = 200;
    private const string Markup = "Bring a <icon name=gem size=24 type=Icon/> gem, "
        + "<material=outline c=#000000 x=1 y=1>{0}</material> "
        + "and <material=underline event=open args=map>the map</material>";

    public static IEnumerable<Figure> Run()
    {
        using var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 1280, Height = 720 });
        var screen = new SceneObject("Screen", typeof(Canvas), typeof(CanvasRaycaster), typeof(EventSystem));
        new SceneObject("Tracker").AddComponent<DynamicFontTextureRebuildTracker>();
        var chat = Chat(screen.Transform);
        var flow = Flow(screen.Transform);
        // The array is shared with the pager's callback, so pageBinds[0] goes on counting after
        // Pager returns.
        var pager = Pager(screen.Transform, out int[] pageBinds);
        for (int i = 0; i < 30; i++)
            host.Frame();

        // The count runs on from the warm-up, so only its growth from here is charged to the
        // scrolled frames.
        long layoutsBefore = DynamicFontTextureRebuildTracker.RebuildCount;
        int frames = 0;
        double bytes = Measure.Bytes(() =>
        {
            // With bubbles that prefer a height of 80, steps of 7 bring in a new one about every
            // 11 frames, so 120 frames cover recycling as well as plain movement.
            chat.content!.AnchoredPosition += new Vector2(0f, 7f);
            host.Frame();
            // Counts the calls really made, so the average below holds however often Measure.Bytes
            // runs the action.
            frames++;
        }, calls: 120);
        yield return Figure.AtMost("chat of 200 bubbles: bytes in a scrolled frame", bytes, 0);
        yield return Figure.AtMost("chat: glyph re-layouts per font a frame",
            (DynamicFontTextureRebuildTracker.RebuildCount - layoutsBefore) / (double)Math.Max(1, frames), 1);

        // Both baselines are taken after the scrolling, so any layout or bind counted from here on
        // happened while the views stood still.
        int flowLayouts = flow.LayoutCount, binds = pageBinds[0];
        for (int i = 0; i < 30; i++)
            host.Frame();
        yield return Figure.AtMost("cover flow layouts while still", flow.LayoutCount - flowLayouts, 0);
        yield return Figure.AtMost("paged list binds while still", pageBinds[0] - binds, 0);
        GC.KeepAlive(pager);
    }

    private static RecyclingVerticalScrollList Chat(Transform parent)
    {
        var list = Rect("Chat", parent, new Vector2(400, 700)).SceneObject.AddComponent<RecyclingVerticalScrollList>();
        list.SceneObject.AddComponent<RectMask>();
        var content = list.content = Rect("Content", list.Transform, new Vector2(400, 0));
        // Anchors and pivot sit at the top centre, so the content grows downwards from a fixed top
        // edge as the fitter changes its height.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.SceneObject.AddComponent<ColumnLayout>().ExpandWidth = true;
        content.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;

        // The name has to match type=Icon in Markup, just as "Bubble" has to match the list's
        // templateName.
        var icon = Template("Icon", 24f);
        icon.AddComponent<Image>();
        var bubble = Template("Bubble", 80f);
        var text = bubble.AddComponent<UIRichText>();
        text.FontSize = 18;
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.Templates = [bubble, icon];
        (list.spawnPool, list.templateName, list.totalCount, list.horizontal) = (pool, "Bubble", BubbleCount, false);
        // Without limits on the movement, the list does not pull the content back against the
        // steps that Run adds.
        list.Movement = ScrollMovement.Unrestricted;
        // Runs when a cell is given an index. The lines are formatted beforehand so that binding
        // builds no string, and iconPool is set before text so that the pool is there when markup
        // with an icon arrives.
        list.spawnDelegate = (cell, index, _) =>
        {
            var shown = cell.GetComponent<UIRichText>()!;
            shown.iconPool = pool;
            shown.text = s_Lines[index];
        };
        list.initOnStart = true;
        return list;
    }

    /// <summary>
    /// Has to stay above s_Lines: static field initialisers run in the order they are written, and
    /// that of s_Lines formats with this one.
    /// </summary>
    private static readonly CompositeFormat s_Markup = CompositeFormat.Parse(Markup);
    private static readonly string[] s_Lines =
        [.. Enumerable.Range(0, BubbleCount).Select(i => string.Format(null, s_Markup, $"lantern {i}"))];

    private static CoverFlowView Flow(Transform parent)
    {
        var holder = Rect("Flow", parent, new Vector2(600, 200));
        // The holder is inactive while the view is put together, so the view first becomes active
        // with its cell and layout in place.
        holder.SceneObject.SetActive(false);
        var cell = Template("UIImageCell", 100f);
        cell.AddComponent<UIImage>();
        var layout = holder.SceneObject.AddComponent<CoverFlowLayout>();
        var view = holder.SceneObject.AddComponent<CoverFlowView>();
        (view.m_cell, view.m_layout) = (cell.AddComponent<UIImageCell>(), layout);
        holder.SceneObject.SetActive(true);
        view.Data = [.. Enumerable.Range(0, 12).Select(_ => (object?)new QuadCellData())];
        view.Relayout(false);
        return view;
    }

    private static LoopPageScrollRect Pager(Transform parent, out int[] binds)
    {
        var holder = Rect("Pages", parent, new Vector2(10, 10));
        var pool = holder.SceneObject.AddComponent<ObjectPool>();
        var outer = Rect("Outer", holder, new Vector2(300, 200)).SceneObject.AddComponent<RecyclingHorizontalScrollList>();
        var content = outer.content = Rect("Content", outer.Transform, Vector2.Zero);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SceneObject.AddComponent<RowLayout>();
        content.SceneObject.AddComponent<SizeFitter>().Horizontal = FitMode.Preferred;
        var page = Template("Page", 300f);
        var inner = page.AddComponent<RecyclingVerticalScrollList>();
        inner.content = RectTransform.Create("Content", page.Transform);
        inner.content.SceneObject.AddComponent<ColumnLayout>();
        inner.templateName = "Item";
        pool.Templates = [page, Template("Item", 20f)];
        (outer.spawnPool, outer.templateName) = (pool, "Page");
        var pager = outer.SceneObject.AddComponent<LoopPageScrollRect>();
        // A lambda cannot capture an out parameter, so the count lives in a one-element array that
        // the callback and the caller both hold.
        var count = new int[1];
        pager.SpawnPageEnd = _ => count[0]++;
        pager.UpdatePageViewData(60);
        binds = count;
        return pager;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        return rect;
    }

    private static SceneObject Template(string name, float size)
    {
        var item = RectTransform.Create(name).SceneObject;
        // Templates are kept inactive so that they serve only as patterns for the copies and are
        // not active in the scene themselves.
        item.SetActive(false);
        var room = item.AddComponent<LayoutElement>();
        // The same size is preferred both ways, so one helper suits rows and columns: a "Page"
        // asks for 300 of width in its row, a "Bubble" for 80 of height in its column.
        room.PreferredWidth = room.PreferredHeight = size;
        return item;
    }
}
