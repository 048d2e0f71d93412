using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A cell of the swapper's list, holding one item. A slot without <see cref="Content"/> takes no part in swaps.
/// </summary>
public sealed class SwapperSlot : Component
{
    public SwapperItem? Item;
    public Transform? Content;

    public bool PointInSlot(Camera? uiCamera, Transform trans) => ScrollItemSwapper.IsInReach(uiCamera, trans, Transform);
}

/// <summary>An item of the swapper, with a label that shows its index and the drag handle that carries its trigger.</summary>
public sealed class SwapperItem : Component
{
    /// <summary>Shows the item's index. Scripts know it by this name.</summary>
    public new UIText? Name;
    public EventRelay? Trigger;

    public void OnSpawn(ScrollItemSwapper swapper, SwapperSlot slot, int index)
    {
        Name?.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        swapper.AddEventTrigger(Trigger);
    }

    public void OnDespawn(ScrollItemSwapper swapper, SwapperSlot slot, int index) => Trigger?.Entries.Clear();
}
