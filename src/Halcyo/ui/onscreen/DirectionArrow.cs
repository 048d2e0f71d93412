/*
 * Listens to two events of the joystick above it: a change of value shows the arrow and turns it,
 * and the pointer's release hides it.
 */
namespace Halcyo;

/// <summary>An arrow, drawn pointing right, that turns with the <see cref="CommonJoystick"/> above it.</summary>
public class DirectionArrow : Component
{
    private CommonJoystick? m_Joystick;

    protected override void Start()
    {
        m_Joystick = SceneObject.GetComponentInParent<CommonJoystick>() ?? throw new InvalidOperationException(
            "The directional arrow is an optional part of the joystick and it relies on the instance of the joystick!");
        m_Joystick.OnJoystickPointerUp.AddListener(Hide);
        m_Joystick.OnJoystickValueChanged.AddListener(Turn);
        // Hidden only once the listeners are in place, because Turn is what shows it again.
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        m_Joystick?.OnJoystickPointerUp.RemoveListener(Hide);
        m_Joystick?.OnJoystickValueChanged.RemoveListener(Turn);
    }

    private void Hide(Vector2 position) => SceneObject.SetActive(false);

    private void Turn(Vector2 value)
    {
        if (m_Joystick!.isSkipDrag || value.Equals(Vector2.Zero))
            return;
        SceneObject.SetActive(true);
        // The arrow's unturned image points right, so the angle is used as it is: (0, 1) gives 90
        // degrees and (-1, 0) gives 180.
        Transform.LocalRotation = Quaternion.Euler(0f, 0f, float.RadiansToDegrees(MathF.Atan2(value.Y, value.X)));
    }
}
