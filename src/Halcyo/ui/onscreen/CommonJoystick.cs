/*
 * Lets one pointer at a time hold the stick. OnPointerDown stores its id and press position,
 * OnDrag measures the pull from there, and OnPointerUp or disabling the component frees the stick
 * through Release. Other pointers are ignored while m_LastPointerId holds an id.
 */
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

    /// <summary>
    /// All bits are set, so both axes are active.
    /// </summary>
    public Direction activatedAxis = (Direction)~0;

    /// <summary>Whether the base jumps to the press.</summary>
    public bool isDynamic = true;

    /// <summary>
    /// Limits the pull and also divides it, so it must be above 0.
    /// </summary>
    public float maxRadius = 100f;
    public bool isSkipDrag;

    /// <summary>Raised with the screen position, like <see cref="OnJoystickPointerUp"/>.</summary>
    public JoystickEvent OnJoystickPointerDown = new();

    public JoystickEvent OnJoystickPointerUp = new();
    public JoystickEvent OnJoystickValueChanged = new();

    private int m_LastPointerId = NoPointer;
    private Vector3 m_BackGroundOriginLocalPosition;
    private Vector3 m_PointerDownPosition;

    public bool IsDraging => m_LastPointerId != NoPointer;

    public Vector3 GetOrigionPos() => m_BackGroundOriginLocalPosition;

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.PointerId < PointerEvent.LeftMouseId || IsDraging)
            return;

        m_LastPointerId = pointer.PointerId;
        m_PointerDownPosition = pointer.Position.WithZ(0f);
        if (isDynamic && backGround.Exists())
        {
            var camera = pointer.PressCamera.OrNull();
            // ScreenToWorldPoint needs a depth; taking the base's own keeps it as far from the
            // camera as before. Without a camera the screen position is used as the world
            // position.
            m_PointerDownPosition.Z = (camera?.WorldToScreenPoint(backGround.Position) ?? backGround.Position).Z;
            backGround.Position = camera?.ScreenToWorldPoint(m_PointerDownPosition) ?? m_PointerDownPosition;
        }
        OnJoystickPointerDown.Invoke(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (pointer.PointerId != m_LastPointerId || isSkipDrag)
            return;

        // The press point counts as zero, even when the base does not jump to it. With a radius of
        // 100, a pull of (300, 400) is cut to (60, 80) and reported as (0.6, 0.8). With only
        // Horizontal active it is (0.6, 0), as the other axis is dropped after the cut.
        var pull = (pointer.Position - m_PointerDownPosition.XY).ClampLength(maxRadius);
        var knob = new Vector2(
            (activatedAxis & Direction.Horizontal) != 0 ? pull.X : 0f,
            (activatedAxis & Direction.Vertical) != 0 ? pull.Y : 0f);
        handle.OrNull()?.LocalPosition = knob.WithZ(0f);
        OnJoystickValueChanged.Invoke(knob / maxRadius);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.PointerId != m_LastPointerId)
            return;
        // Comes before the event, so listeners already see IsDraging as false.
        Release();
        OnJoystickPointerUp.Invoke(pointer.Position);
    }

    protected override void Awake() => m_BackGroundOriginLocalPosition = backGround.OrNull()?.LocalPosition ?? Vector3.Zero;

    protected override void OnDisable() => Release();

    private void Release()
    {
        backGround.OrNull()?.LocalPosition = m_BackGroundOriginLocalPosition;
        handle.OrNull()?.LocalPosition = Vector3.Zero;
        m_LastPointerId = NoPointer;
    }
}
