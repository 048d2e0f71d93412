/*
 * Drags shift the goal m_CameraIdealPosition and set m_IsMoving; AdvancePan then takes the camera
 * there, at once or in steps, until StopMoving.
 */
namespace Halcyo;

// The Translation mode: drags slide the camera over the ground.
public sealed partial class CameraController
{
    public TranslationType translationType;
    public BoxCollider? cameraMoveArea;
    public float smoothMoveSpeed = 5f;

    private void Pan(Vector2 drag)
    {
        var step = drag * translateIntensity;
        // Subtracting moves the camera against the drag, and zeroing Y keeps the goal's height.
        m_CameraIdealPosition -= (step.X * Transform.Right + step.Y * Transform.Forward).WithY(0f);
        m_IsMoving = true;
    }

    private void AdvancePan()
    {
        if (!m_IsMoving)
            return;

        // Writing the confined goal back keeps drags past the edge from piling up.
        if (cameraMoveArea.Exists())
            m_CameraIdealPosition = cameraMoveArea.Bounds.ClosestPoint(m_CameraIdealPosition);
        if (translationType == TranslationType.Translate)
        {
            Transform.Position = m_CameraIdealPosition;
            StopMoving();
        }
        else if (Approach.Step(Transform, m_CameraIdealPosition, Time.DeltaTime * smoothMoveSpeed, Maths.Tolerance))
        {
            StopMoving();
            m_RotateStateSwitchOn = false;
        }
    }
}
