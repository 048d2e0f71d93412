using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A light stick that follows pointer events and reports its deflection, from -1 to 1, through events.</summary>
public class CommonJoystick : Component, IHandlesPointerDown, IHandlesPointerUp, IHandlesDrag
{
    [Flags]
    public enum Direction
    {
        Horizontal = 1,
        Vertical = 2,
    }

    public sealed class JoystickEvent : StoredEvent<Vector2>;

    private const int NoPointer = int.MinValue;

    public Transform? backGround;

    /// <summary>The knob, a child of <see cref="backGround"/>.</summary>
    public Transform? handle;

    public Direction activatedAxis = (Direction)~0;

    /// <summary>Whether the base jumps to the press.</summary>
    public bool isDynamic = true;

    public float maxRadius = 100f;
    public bool isSkipDrag;

    /// <summary>Raised with the screen position, like <see cref="OnJoystickPointerUp"/>.</summary>
    public JoystickEvent OnJoystickPointerDown = new();

    public JoystickEvent OnJoystickPointerUp = new();
    public JoystickEvent OnJoystickValueChanged = new();

    private int lastPointerId = NoPointer;
    private Vector3 backGroundOriginLocalPosition;
    private Vector3 pointerDownPosition;

    public bool IsDraging => lastPointerId != NoPointer;

    public Vector3 GetOrigionPos() => backGroundOriginLocalPosition;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.PointerId < PointerEvent.LeftMouseId || IsDraging)
            return;

        lastPointerId = pointer.PointerId;
        pointerDownPosition = pointer.Position.WithZ(0f);
        if (isDynamic && backGround.Exists())
        {
            var camera = pointer.PressCamera.OrNull();
            pointerDownPosition.Z = (camera?.WorldToScreenPoint(backGround.Position) ?? backGround.Position).Z;
            backGround.Position = camera?.ScreenToWorldPoint(pointerDownPosition) ?? pointerDownPosition;
        }
        OnJoystickPointerDown.Invoke(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerId != lastPointerId || isSkipDrag)
            return;

        var pull = (pointer.Position - pointerDownPosition.XY).ClampLength(maxRadius);
        var knob = new Vector2(
            (activatedAxis & Direction.Horizontal) != 0 ? pull.X : 0f,
            (activatedAxis & Direction.Vertical) != 0 ? pull.Y : 0f);
        handle.OrNull()?.LocalPosition = knob.WithZ(0f);
        OnJoystickValueChanged.Invoke(knob / maxRadius);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId != lastPointerId)
            return;
        Release();
        OnJoystickPointerUp.Invoke(pointer.Position);
    }

    protected override void Awake() => backGroundOriginLocalPosition = backGround.OrNull()?.LocalPosition ?? Vector3.Zero;

    protected override void OnDisable() => Release();

    private void Release()
    {
        backGround.OrNull()?.LocalPosition = backGroundOriginLocalPosition;
        handle.OrNull()?.LocalPosition = Vector3.Zero;
        lastPointerId = NoPointer;
    }
}
