namespace Halcyo.Engine.UI;

/// <summary>
/// Tells layout groups and fitters how much room its object wants. A negative answer is no answer. Of an object's answers
/// those of the highest priority count, and of these the largest.
/// </summary>
public interface ILayoutElement
{
    float MinWidth => -1f;
    float MinHeight => -1f;
    float PreferredWidth => -1f;
    float PreferredHeight => -1f;

    /// <summary>The object's share of the room that is left when all have their preferred width.</summary>
    float FlexibleWidth => -1f;

    float FlexibleHeight => -1f;
    int LayoutPriority => 0;

    /// <summary>Works the answers for an axis out; children come first, and widths are set before heights are measured.</summary>
    void Measure(Axis axis)
    {
    }
}
