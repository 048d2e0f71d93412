/*
 * Feeds gamepad axes into the camera's ordinary rotation and zoom. ReadGamepad picks axis names by
 * platform and hands raw values to two public methods, which act only while IsFollowing. Zoom
 * reaches OnPinch as an imitated finger pinch.
 */
namespace Halcyo;

public sealed partial class CameraController
{
    private const float GamepadPinchDistance = 100f;

    // Stands for the fingers when the gamepad or the wheel zooms.
    private static readonly TouchGesture s_MTouchGesture = new() { gestureType = TouchGestureType.On_Pinch };

    public bool openJoy = true;
    public float joySpeedRate = 15f;

    // Phones and desktops number a gamepad's axes differently.
    public string horizontalJoyName = "3rd";
    public string verticalJoyName = "4th";
    public string joyDirectLeft = "8th";
    public string joyDirectRight = "6th";
    public string horizontalJoyNamePC = "4th";
    public string verticalJoyNamePC = "5th";

    /// <summary>
    /// No frame time enters here: a stick at 0.5 passes 0.5 * 15 = 7.5 on each call.
    /// </summary>
    public void SetJoyCameraRotation(float h, float v)
    {
        if (IsFollowing && (h != 0f || v != 0f))
            CameraRotation(h * joySpeedRate, v * joySpeedRate);
    }

    public void SetJoyCameraPinch(float r)
    {
        if (IsFollowing && r != 0f)
            PinchBy(GamepadPinchDistance, sensitivity * r);
    }

    /// <summary>
    /// Overwrites the one shared gesture, so its values hold only until the next call.
    /// </summary>
    private void PinchBy(float distance, float delta)
    {
        (s_MTouchGesture.pinchDistance, s_MTouchGesture.deltaPinchDistance) = (distance, delta);
        OnPinch(s_MTouchGesture);
    }

    private void ReadGamepad()
    {
        if (Application.IsMobilePlatform)
        {
            SetJoyCameraRotation(Axis(horizontalJoyName), Axis(verticalJoyName));
            // Only pressed or not counts here, and joyDirectLeft wins when both are.
            SetJoyCameraPinch(Axis(joyDirectLeft) != 0f ? -1f : Axis(joyDirectRight) != 0f ? 1f : 0f);
        }
        else
        {
            SetJoyCameraRotation(Axis(horizontalJoyNamePC), Axis(verticalJoyNamePC));
            // One axis serves both directions, its sign and size scaling the zoom.
            SetJoyCameraPinch(Axis(joyDirectRight));
        }

        static float Axis(string name) => InputManager.GetAxisRaw(name);
    }
}
