/*
 * Ties each handler interface to the one call that delivers its event, with the record type that
 * the call takes. PointerModule sends the pointer routes and EventSystem sends Select and
 * Deselect. Some routes also choose targets: a press looks up handlers through PointerDown,
 * PointerClick, Drag and Select.
 */
namespace Halcyo.Engine.UI;

/// <summary>The kinds of event, to send as in <c>UIEvents.Submit.Send(target, data)</c>.</summary>
public static class UIEvents
{
    public static readonly EventRoute<IHandlesPointerEnter, PointerEvent> PointerEnter = new((to, e) => to.OnPointerEnter(e));
    public static readonly EventRoute<IHandlesPointerExit, PointerEvent> PointerExit = new((to, e) => to.OnPointerExit(e));
    public static readonly EventRoute<IHandlesPointerDown, PointerEvent> PointerDown = new((to, e) => to.OnPointerDown(e));
    /// <summary>
    /// Can arrive while the button is still held, when a drag goes to an object other than the
    /// pressed one.
    /// </summary>
    public static readonly EventRoute<IHandlesPointerUp, PointerEvent> PointerUp = new((to, e) => to.OnPointerUp(e));
    /// <summary>
    /// Its handler takes the press where no pointer-down handler is found.
    /// </summary>
    public static readonly EventRoute<IHandlesPointerClick, PointerEvent> PointerClick = new((to, e) => to.OnPointerClick(e));
    public static readonly EventRoute<IHandlesPotentialDrag, PointerEvent> PotentialDrag = new((to, e) => to.OnPotentialDrag(e));
    public static readonly EventRoute<IHandlesBeginDrag, PointerEvent> BeginDrag = new((to, e) => to.OnBeginDrag(e));
    public static readonly EventRoute<IHandlesDrag, PointerEvent> Drag = new((to, e) => to.OnDrag(e));
    public static readonly EventRoute<IHandlesEndDrag, PointerEvent> EndDrag = new((to, e) => to.OnEndDrag(e));
    /// <summary>
    /// Sent before end-drag, and only if the release made no click.
    /// </summary>
    public static readonly EventRoute<IHandlesDrop, PointerEvent> Drop = new((to, e) => to.OnDrop(e));
    public static readonly EventRoute<IHandlesScroll, PointerEvent> Scroll = new((to, e) => to.OnScroll(e));
    public static readonly EventRoute<IHandlesSelect, UIEvent> Select = new((to, e) => to.OnSelect(e));
    /// <summary>
    /// Sent after the selection has changed, so a handler already reads the new one.
    /// </summary>
    public static readonly EventRoute<IHandlesDeselect, UIEvent> Deselect = new((to, e) => to.OnDeselect(e));
    public static readonly EventRoute<IHandlesUpdateSelected, UIEvent> UpdateSelected = new((to, e) => to.OnUpdateSelected(e));
    public static readonly EventRoute<IHandlesMove, MoveEvent> Move = new((to, e) => to.OnMove(e));
    public static readonly EventRoute<IHandlesSubmit, UIEvent> Submit = new((to, e) => to.OnSubmit(e));
    public static readonly EventRoute<IHandlesCancel, UIEvent> Cancel = new((to, e) => to.OnCancel(e));
}
