/*
 * Turns drag events on item handles into moves of items between slots. Initialize builds one entry
 * for each kind of drag event, and AddEventTrigger puts these same entries in the trigger of each
 * item, so Initialize must run before items are bound. A drag keeps its state in EmptySlot,
 * LastAnchorPos and LastMousePos: the begin handler sets them, the drag handler updates them as
 * the item moves, and the end handler binds the item to the slot left empty.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Lets the player reorder the items in the slots of a vertical recycling list by dragging: an item that the dragged one
/// passes jumps into the slot it left, and on release the dragged item drops into the slot that is then empty. Scripts call
/// <see cref="Initialize"/>, give the list's hooks to <see cref="OnCellSpawn"/> and <see cref="OnCellDespawn"/>, and bind
/// items with <see cref="SwapperItem.OnSpawn"/>.
/// </summary>
public sealed class ScrollItemSwapper : Component
{
    /// <summary>
    /// In the slot's local units to either side of its origin, and exclusive: 29 is in reach, 30 is
    /// not.
    /// </summary>
    private const float SlotReach = 30f;

    public EventRelay.Entry? BeginDrag;
    public EventRelay.Entry? Drag;
    public EventRelay.Entry? EndDrag;
    public List<SwapperSlot> Slots = [];
    public Action<PointerEvent>? OnBeginDrag;
    public Action<PointerEvent>? OnDrag;
    public Action<PointerEvent>? OnEndDrag;

    public Camera? UICamera { get; set; }

    /// <summary>Held for the scripts; the swapper itself does not read it.</summary>
    public RecyclingVerticalScrollList? ScrollList { get; set; }

    public Vector2 LastAnchorPos { get; set; }

    public Vector2 LastMousePos { get; set; }

    public SwapperSlot? EmptySlot { get; set; }

    public void Initialize(Camera? uiCamera)
    {
        UICamera = uiCamera;
        InitEventTriggerEntries();
    }

    public void InitEventTriggerEntries()
    {
        BeginDrag = Entry(UIEventKind.BeginDrag, HandleBeginDrag);
        Drag = Entry(UIEventKind.Drag, HandleDrag);
        EndDrag = Entry(UIEventKind.EndDrag, HandleEndDrag);
    }

    public void AddEventTrigger(EventRelay? trigger)
    {
        // Adds all three entries or none; before Initialize they are null and the trigger is left
        // as it is.
        if (trigger is null || BeginDrag is null || Drag is null || EndDrag is null)
            return;
        trigger.Entries.AddRange(BeginDrag, Drag, EndDrag);
    }

    public void OnCellSpawn(Transform transSlot, int index, bool refresh)
    {
        if (transSlot.GetComponent<SwapperSlot>() is { } slot)
            Slots.Add(slot);
    }

    public void OnCellDespawn(Transform item, int index)
    {
        if (item.GetComponent<SwapperSlot>() is { } slot)
            Slots.Remove(slot);
    }

    /// <summary>Whether the item lies within a slot's reach up or down, seen through the camera. Across does not count.</summary>
    public bool PointInSlot(Camera? uiCamera, Transform item, Transform slot) => IsInReach(uiCamera, item, slot);

    internal static bool IsInReach(Camera? uiCamera, Transform item, Transform slot)
    {
        // Goes through screen space because the item and the slot have different parents. A slot
        // that is no RectTransform, or a failed conversion, counts as out of reach.
        var screen = RectTransform.WorldToScreen(item.Position, uiCamera);
        return slot is RectTransform rect && rect.TryScreenToLocal(screen, uiCamera, out var local)
            && MathF.Abs(local.Y) < SlotReach;
    }

    /// <summary>
    /// The source is the empty slot and the target the one just reached: the target's item moves to
    /// the source, and the target becomes the empty slot. Binding comes before clearing, or the
    /// reference to the item would be lost.
    /// </summary>
    public void SwapSlotItems(SwapperSlot source, SwapperSlot target)
    {
        BindItem2Slot(source, target.Item);
        target.Item = null;
        EmptySlot = target;
        Logger.LogWarning("Drag CurSlot:" + target.Name);
    }

    /// <summary>
    /// Sets only the new slot's reference; clearing the slot that held the item before is up to the
    /// caller. A null item changes nothing.
    /// </summary>
    public void BindItem2Slot(SwapperSlot slot, SwapperItem? item)
    {
        if (item is null)
            return;
        item.Transform.SetParent(slot.Transform, keepWorldPose: false);
        if (item.Transform is RectTransform rect)
            rect.AnchoredPosition = Vector2.Zero;
        slot.Item = item;
        Logger.LogWarning("Bind " + item.SceneObject.Name + " to " + slot.Name);
    }

    private static EventRelay.Entry Entry(UIEventKind kind, Action<PointerEvent> handler)
    {
        var entry = new EventRelay.Entry { Kind = kind };
        entry.Listeners.AddListener(data =>
        {
            if (data is PointerEvent pointer)
                handler(pointer);
        });
        return entry;
    }

    private void HandleBeginDrag(PointerEvent pointer)
    {
        OnBeginDrag?.Invoke(pointer);
        // The dragged object is the handle, so the item is its parent.
        if (pointer.Dragged?.Transform.Parent is not RectTransform item)
            return;
        Logger.LogWarning(item.Name + " DRAG BEGIN...");
        EmptySlot = item.Parent?.GetComponent<SwapperSlot>();
        EmptySlot?.Content = null;
        // The slot is looked up before this call replaces the parent, and the anchored position is
        // read after it, since it is relative to the new parent.
        item.SetParent(Transform, keepWorldPose: true);
        Logger.LogWarning("Begin CurSlot:" + EmptySlot?.Name);
        (LastAnchorPos, LastMousePos) = (item.AnchoredPosition, pointer.Position);
    }

    private void HandleDrag(PointerEvent pointer)
    {
        OnDrag?.Invoke(pointer);
        if (pointer.Dragged?.Transform.Parent is not RectTransform item)
            return;
        var camera = pointer.Camera ?? UICamera;
        // Only the height follows the pointer: with the anchor at 100, a pointer going from 400 to
        // 415 gives 115. Both values are then stored, so the next event adds just its own step.
        var position = new Vector2(LastAnchorPos.X, LastAnchorPos.Y + pointer.Position.Y - LastMousePos.Y);
        item.AnchoredPosition = position;
        (LastMousePos, LastAnchorPos) = (pointer.Position, position);

        // The first slot in reach ends the search, even if it is the empty one, so one event
        // causes at most one swap.
        foreach (var slot in Slots)
        {
            if (!slot.Exists() || !slot.Content.Exists() || !PointInSlot(camera, item, slot.Transform))
                continue;
            if (slot != EmptySlot && EmptySlot is not null)
                SwapSlotItems(EmptySlot, slot);
            break;
        }
    }

    private void HandleEndDrag(PointerEvent pointer)
    {
        OnEndDrag?.Invoke(pointer);
        if (pointer.Dragged?.Transform.Parent is not { } item)
            return;
        Logger.LogWarning(item.Name + " DRAG END...");
        if (EmptySlot is not null)
            BindItem2Slot(EmptySlot, item.GetComponent<SwapperItem>());
        EmptySlot = null;
    }
}
