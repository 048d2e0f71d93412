/*
 * Turns the event system's handler calls into calls on listener lists that are chosen by kind.
 * Each handler method passes its event with its own kind to Raise, which invokes the matching
 * entries in list order. Other code subscribes through On, which finds or creates the entry for a
 * kind, and both work on the same Entries list. EventRoute skips the relay while it is not active
 * and enabled, so its listeners then hear nothing from there.
 */
namespace Halcyo.Engine.UI;

/// <summary>
/// A new kind also needs a handler method that raises it, or On would hand out listeners that
/// nothing calls.
/// </summary>
public enum UIEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    PotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Drop,
    Scroll,
    Select,
    Deselect,
    UpdateSelected,
    Move,
    Submit,
    Cancel,
}

/// <summary>
/// Passes events on to listeners, for objects without a component of their own. It takes every kind of event, so none
/// reaches the objects above it.
/// </summary>
public class EventRelay : Component,
    IHandlesPointerEnter, IHandlesPointerExit, IHandlesPointerDown, IHandlesPointerUp, IHandlesPointerClick,
    IHandlesPotentialDrag, IHandlesBeginDrag, IHandlesDrag, IHandlesEndDrag, IHandlesDrop, IHandlesScroll,
    IHandlesSelect, IHandlesDeselect, IHandlesUpdateSelected, IHandlesMove, IHandlesSubmit, IHandlesCancel
{
    [Stored]
    public List<Entry> Entries { get; set; } = [];

    /// <summary>The listeners for a kind of event.</summary>
    public StoredEvent<UIEvent> On(UIEventKind kind)
    {
        // Asking is enough to add an entry: the first On(Drop) creates one and the second returns
        // the same listeners. If the list holds several of a kind, the first is taken, though
        // Raise invokes them all.
        if (Entries.Find(entry => entry.Kind == kind) is not { } found)
            Entries.Add(found = new Entry { Kind = kind });
        return found.Listeners;
    }

    /// <summary>
    /// Listeners get the event typed as UIEvent and must cast it to read the pointer's data.
    /// </summary>
    public virtual void OnPointerEnter(PointerEvent pointer) => Raise(UIEventKind.PointerEnter, pointer);
    public virtual void OnPointerExit(PointerEvent pointer) => Raise(UIEventKind.PointerExit, pointer);
    public virtual void OnPointerDown(PointerEvent pointer) => Raise(UIEventKind.PointerDown, pointer);
    public virtual void OnPointerUp(PointerEvent pointer) => Raise(UIEventKind.PointerUp, pointer);
    public virtual void OnPointerClick(PointerEvent pointer) => Raise(UIEventKind.PointerClick, pointer);
    public virtual void OnPotentialDrag(PointerEvent pointer) => Raise(UIEventKind.PotentialDrag, pointer);
    public virtual void OnBeginDrag(PointerEvent pointer) => Raise(UIEventKind.BeginDrag, pointer);
    public virtual void OnDrag(PointerEvent pointer) => Raise(UIEventKind.Drag, pointer);
    public virtual void OnEndDrag(PointerEvent pointer) => Raise(UIEventKind.EndDrag, pointer);
    public virtual void OnDrop(PointerEvent pointer) => Raise(UIEventKind.Drop, pointer);
    public virtual void OnScroll(PointerEvent pointer) => Raise(UIEventKind.Scroll, pointer);
    public virtual void OnSelect(UIEvent data) => Raise(UIEventKind.Select, data);
    public virtual void OnDeselect(UIEvent data) => Raise(UIEventKind.Deselect, data);
    public virtual void OnUpdateSelected(UIEvent data) => Raise(UIEventKind.UpdateSelected, data);
    public virtual void OnMove(MoveEvent move) => Raise(UIEventKind.Move, move);
    public virtual void OnSubmit(UIEvent data) => Raise(UIEventKind.Submit, data);
    public virtual void OnCancel(UIEvent data) => Raise(UIEventKind.Cancel, data);

    private void Raise(UIEventKind kind, UIEvent data)
    {
        // Goes by index because a listener may call On and so add an entry, which would make a
        // foreach over the list throw.
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
                Entries[i].Listeners.Invoke(data);
        }
    }

    public sealed class Entry
    {
        /// <summary>
        /// Left unset, this is PointerEnter, the enum's zero value.
        /// </summary>
        public UIEventKind Kind;
        public StoredEvent<UIEvent> Listeners = new();
    }
}
