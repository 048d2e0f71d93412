/*
 * Lays equal cells out in rows and holds items only for the rows that the viewport touches.
 * InitGridView stores the callback and passes the count to SetListItemCount, which sizes the
 * content and drops what was shown. Fill then runs there, after a move and in each LateUpdate: it
 * puts away items that left the range and asks the callback for each index still without one. The
 * callback can get its item from NewListViewItem, which reuses those put away. An item stays bound
 * while its row is in view, so changed data shows only after SetListItemCount clears it.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// A vertical scroll view of a grid of equal cells, a fixed number to a row, that creates only the rows in view and asks a
/// callback for each item by index, row and column.
/// </summary>
public sealed class LoopGridView : ScrollView, ILoopItemCount
{
    public List<SceneObject> templates = [];
    public int columnCount = 3;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;

    private readonly LoopViewItems m_Items;
    private Func<LoopGridView, int, int, int, LoopListViewItem?>? m_GetItem;
    private bool m_IsFilling;

    public LoopGridView()
    {
        m_Items = new LoopViewItems(name => templates.Find(template => template.Exists() && template.Name == name));
        Horizontal = false;
    }

    public int ItemTotalCount { get; private set; }

    private int Columns => Math.Max(1, columnCount);

    private float RowHeight => cellSize.Y + spacing.Y;

    /// <summary>The two further callbacks of the package are not needed.</summary>
    public void InitGridView(int itemTotalCount, Func<LoopGridView, int, int, int, LoopListViewItem?> onGetItemByRowColumn,
        object? settingParam = null, object? initParam = null)
    {
        m_GetItem = onGetItemByRowColumn;
        SetListItemCount(itemTotalCount, resetPos: true);
    }

    public LoopListViewItem? NewListViewItem(string templateName) =>
        Content is { } content ? m_Items.New(templateName, content) : null;

    public void SetListItemCount(int count, bool resetPos = true)
    {
        ItemTotalCount = Math.Max(0, count);
        if (Content is not { } content)
            return;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        // Rounds up, so a part-filled row counts: 7 items in 3 columns give (7 + 2) / 3 = 3 rows.
        int rows = (ItemTotalCount + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(Columns * (cellSize.X + spacing.X), rows * RowHeight);
        if (resetPos)
            content.AnchoredPosition = Vector2.Zero;
        // Even with an unchanged count, the items in view are put away and bound afresh by Fill.
        m_Items.Clear();
        Fill();
    }

    public void MovePanelToItemByIndex(int itemIndex, float offsetX = 0f, float offsetY = 0f)
    {
        if (Content is not { } content)
            return;
        StopMovement();
        float most = MathF.Max(0f, content.SizeDelta.Y - ViewRect.Rect.Height);
        // The integer division comes first and finds the row: index 7 in 3 columns is row 2, so
        // 220 at a row height of 110. The clamp stops at the content's end, or at 0 when it is
        // shorter than the view.
        content.AnchoredPosition = new Vector2(0f, Math.Clamp(itemIndex / Columns * RowHeight + offsetY, 0f, most));
        Fill();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Fill();
    }

    private void Fill()
    {
        // The callback may itself resize or move the view, which calls Fill again; the flag makes
        // that inner call return.
        if (m_IsFilling || m_GetItem is null || Content is not { } content || ItemTotalCount == 0)
            return;
        m_IsFilling = true;
        float scrolled = content.AnchoredPosition.Y;
        int firstRow = Math.Max(0, (int)MathF.Floor(scrolled / RowHeight));
        // Both end rows are included though only partly visible: scrolled 150 in a view 300 high
        // with rows of 100 gives rows 1 to 4, which is indices 3 to 14 in 3 columns.
        int lastRow = (int)MathF.Floor((scrolled + ViewRect.Rect.Height) / RowHeight);
        int first = firstRow * Columns, last = Math.Min(ItemTotalCount - 1, lastRow * Columns + Columns - 1);
        m_Items.KeepOnly(first, last);
        // Centres the row without the gap after its last column: 3 cells of 100 with gaps of 10
        // span 320, so they start at -160, -50 and 60.
        float left = -(Columns * (cellSize.X + spacing.X) - spacing.X) / 2f;
        for (int index = first; index <= last; index++)
        {
            // An index whose callback failed or gave null is not recorded, so the next Fill asks
            // for it again.
            if (m_Items.Shown(index) is not null)
                continue;
            var (row, column) = (index / Columns, index % Columns);
            LoopListViewItem? item;
            try
            {
                item = m_GetItem(this, index, row, column);
            }
            catch (Exception error)
            {
                Log.Exception(error);
                continue;
            }
            if (item is null)
                continue;
            (item.Row, item.Column) = (row, column);
            m_Items.Show(index, item);
            var rect = item.CachedRectTransform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = cellSize;
            rect.AnchoredPosition = new Vector2(left + column * (cellSize.X + spacing.X), -row * RowHeight);
        }
        m_IsFilling = false;
    }
}
