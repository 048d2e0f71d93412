using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A recycling list whose first item is at the left. A grid on its content needs a fixed row count.</summary>
public class RecyclingHorizontalScrollList : RecyclingScrollList
{
    public RecyclingHorizontalScrollList() => directionSign = 1;

    protected override void Awake() => ExpectGrid(GridConstraint.FixedRowCount, nameof(RecyclingHorizontalScrollList));

    protected override float GetSize(RectTransform item) =>
        contentSpacing + (m_GridLayout?.CellSize.X ?? Layout.PreferredWidth(item));

    protected override float GetDimension(Vector2 vector) => vector.X;

    protected override Vector2 GetVector(float value) => new(-value, 0f);

    protected override bool UpdateItems(Rect viewBounds, Rect contentBounds) =>
        CloseGaps(contentBounds.XMin - viewBounds.XMin, viewBounds.XMax - contentBounds.XMax, growsWhenFlush: true);
}
