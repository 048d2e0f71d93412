using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A recycling list whose first item is at the top. A grid on its content needs a fixed column count.</summary>
public class RecyclingVerticalScrollList : RecyclingScrollList
{
    public RecyclingVerticalScrollList() => directionSign = -1;

    protected override void Awake() => ExpectGrid(GridConstraint.FixedColumnCount, nameof(RecyclingVerticalScrollList));

    protected override float GetSize(RectTransform item) =>
        contentSpacing + (m_GridLayout?.CellSize.Y ?? Layout.PreferredHeight(item));

    protected override float GetDimension(Vector2 vector) => vector.Y;

    protected override Vector2 GetVector(float value) => new(0f, value);

    protected override bool UpdateItems(Rect viewBounds, Rect contentBounds) =>
        CloseGaps(viewBounds.YMax - contentBounds.YMax, contentBounds.YMin - viewBounds.YMin, growsWhenFlush: false);
}
