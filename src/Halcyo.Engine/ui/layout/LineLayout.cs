/*
 * Measuring stores what each child wants on an axis, and arranging that axis reads it back by
 * child index, so measuring must come first with the same child list. Along the line the wants are
 * summed with the gaps; across it the largest counts. Each child gets a slot from these numbers,
 * and PlaceInSlot either stretches the child to it or aligns the child inside it.
 */
namespace Halcyo.Engine.UI;

/// <summary>
/// Lines its children up along one axis. Each gets its minimum, then all grow evenly towards their preferred size, then the
/// flexible ones share what is left.
/// </summary>
public abstract class LineLayout(Axis direction) : LayoutGroup
{
    private readonly List<LayoutSize>[] m_Wanted = [[], []];
    private LayoutSize m_Total;

    [Stored]
    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>When off, children keep their own width.</summary>
    [Stored]
    public bool ControlWidth { get; set => Change(ref field, value); } = true;

    [Stored]
    public bool ControlHeight { get; set => Change(ref field, value); } = true;

    /// <summary>Makes every child flexible in width.</summary>
    [Stored]
    public bool ExpandWidth { get; set => Change(ref field, value); }

    [Stored]
    public bool ExpandHeight { get; set => Change(ref field, value); }

    public override void Arrange(Axis axis)
    {
        if (axis == direction)
        {
            ArrangeAlong(axis);
            return;
        }

        float room = Room.Along(axis);
        for (int i = 0; i < Children.Count; i++)
        {
            var wanted = m_Wanted[(int)axis][i];
            // The minimum wins even over the room; otherwise a preferred 300 in a room of 200 is
            // cut to 200.
            float size = MathF.Max(wanted.Min, wanted.Flexible > 0f ? room : MathF.Min(room, wanted.Preferred));
            PlaceInSlot(Children[i], axis, AlignedOffset(axis, size), size);
        }
    }

    protected override LayoutSize MeasureChildren(Axis axis)
    {
        var wanted = m_Wanted[(int)axis];
        wanted.Clear();
        var (sum, largest) = (Vector3.Zero, Vector3.Zero);
        foreach (var child in Children)
        {
            float own = child.Rect.Size.Along(axis);
            var size = Controls(axis) ? Layout.Measured(child, axis) : new LayoutSize(own, own, 0f);
            // A weight of at least 1 lets the slot grow even when the child keeps its own size.
            if (axis == Axis.Horizontal ? ExpandWidth : ExpandHeight)
                size = size with { Flexible = MathF.Max(1f, size.Flexible) };
            wanted.Add(size);
            sum += new Vector3(size.Min, size.Preferred, size.Flexible);
            largest = Vector3.Max(largest, new Vector3(size.Min, size.Preferred, size.Flexible));
        }

        if (axis != direction)
            return new LayoutSize(largest.X, largest.Y, largest.Z);
        float gaps = Spacing * Math.Max(0, Children.Count - 1);
        return m_Total = new LayoutSize(sum.X + gaps, sum.Y + gaps, sum.Z);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlWidth : ControlHeight;

    private void ArrangeAlong(Axis axis)
    {
        float room = Room.Along(axis);
        float spare = MathF.Max(0f, room - m_Total.Preferred);
        // Both totals include the gaps, so these cancel out: two children of 50 to 100 with
        // spacing 10 total 110 to 210, and a room of 160 gives growth 0.5, or 75 each.
        float growth = Maths.InverseLerp(m_Total.Min, m_Total.Preferred, room);
        // A spare 100 split over flexible weights 1 and 3 adds 25 and 75.
        float perShare = m_Total.Flexible > 0f ? spare / m_Total.Flexible : 0f;
        // Flexible children use up the spare room, so alignment shifts the line only when there
        // are none.
        float offset = m_Total.Flexible > 0f ? 0f : spare * ChildAlignment.Share.Along(axis);
        for (int i = 0; i < Children.Count; i++)
        {
            var wanted = m_Wanted[(int)axis][i];
            float size = Maths.Lerp(wanted.Min, wanted.Preferred, growth) + wanted.Flexible * perShare;
            PlaceInSlot(Children[i], axis, offset, size);
            offset += size + Spacing;
        }
    }

    private void PlaceInSlot(RectTransform child, Axis axis, float offset, float slot)
    {
        // A child that keeps its size is aligned within the slot: 100 wide in a slot of 150,
        // centred, it starts 25 in.
        float size = Controls(axis) ? slot : child.Rect.Size.Along(axis);
        Place(child, axis, offset + (slot - size) * ChildAlignment.Share.Along(axis), size);
    }
}

/// <summary>Lines its children up from left to right.</summary>
public class RowLayout() : LineLayout(Axis.Horizontal);

/// <summary>Lines its children up from top to bottom.</summary>
public class ColumnLayout() : LineLayout(Axis.Vertical);
