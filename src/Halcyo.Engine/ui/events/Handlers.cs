namespace Halcyo.Engine.UI;

// A component takes an event by implementing its interface.

/// <summary>The pointer came over the object or something below it.</summary>
public interface IHandlesPointerEnter
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IHandlesPointerExit
{
    void OnPointerExit(PointerEvent pointer);
}

public interface IHandlesPointerDown
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the object that took the press, wherever the pointer is by now.</summary>
public interface IHandlesPointerUp
{
    void OnPointerUp(PointerEvent pointer);
}

public interface IHandlesPointerClick
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>A press that may become a drag of this object.</summary>
public interface IHandlesPotentialDrag
{
    void OnPotentialDrag(PointerEvent pointer);
}

public interface IHandlesBeginDrag
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Only an object with this handler gets the other drag events.</summary>
public interface IHandlesDrag
{
    void OnDrag(PointerEvent pointer);
}

public interface IHandlesEndDrag
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>Something that was dragged was let go over this object.</summary>
public interface IHandlesDrop
{
    void OnDrop(PointerEvent pointer);
}

public interface IHandlesScroll
{
    void OnScroll(PointerEvent pointer);
}

public interface IHandlesSelect
{
    void OnSelect(UIEvent data);
}

public interface IHandlesDeselect
{
    void OnDeselect(UIEvent data);
}

/// <summary>Called every frame while the object is selected.</summary>
public interface IHandlesUpdateSelected
{
    void OnUpdateSelected(UIEvent data);
}

public interface IHandlesMove
{
    void OnMove(MoveEvent move);
}

public interface IHandlesSubmit
{
    void OnSubmit(UIEvent data);
}

public interface IHandlesCancel
{
    void OnCancel(UIEvent data);
}
