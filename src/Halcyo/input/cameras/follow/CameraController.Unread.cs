/*
 * Adds public fields with starting values to the camera component, and no behaviour. A new default
 * here leaves the camera's motion as it was, but a changed name or type can still upset the scenes
 * and scripts that use the field.
 */
namespace Halcyo;

// Settings that scenes store and scripts may use, but that the camera itself does not read.
public sealed partial class CameraController
{
    public float moveSpeed = 0.5f;
    public float turnSpeed = 10f;
    public Curve speedUpCurve = new();
    /// <summary>
    /// CameraRotation takes the roll straight from zCurRotate, so no speed enters into it.
    /// </summary>
    public float zRotateSpeed = 10f;
    public bool autoAmend;
    public float amendTime = 3f;
    public float amendXRotateMax = 60f;
    public float roleRadius = 0.7f;
    public float navMaxCameraRadius = 0.7f;
    public float navDefaultCameraRadius = 0.1f;
    public float cameraRadius = 0.7f;
    public Vector3 rotateSatateOffset;

    public bool showAutoFollowInspector;
    public bool showAutoRotateInspector;
    public bool showAutoAvoidingInspector;
    public bool showDistanceInspector;
    public bool showXRotateInspector;
    public bool showYRotateInspector;
    public bool showTransformInspector;
    public bool showSwtichLockInspector;
    public bool showDetailInspector;
    public bool showMoveByDistanceInspector;
}
