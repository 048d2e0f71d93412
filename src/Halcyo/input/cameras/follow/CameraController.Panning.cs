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
        _cameraIdealPosition -= (step.X * Transform.Right + step.Y * Transform.Forward).WithY(0f);
        _isMoveing = true;
    }

    private void AdvancePan()
    {
        if (!_isMoveing)
            return;

        if (cameraMoveArea.Exists())
            _cameraIdealPosition = cameraMoveArea.Bounds.ClosestPoint(_cameraIdealPosition);
        if (translationType == TranslationType.Translate)
        {
            Transform.Position = _cameraIdealPosition;
            StopMoving();
        }
        else if (Approach.Step(Transform, _cameraIdealPosition, Time.DeltaTime * smoothMoveSpeed, Maths.Tolerance))
        {
            StopMoving();
            _roateStateSwitchOn = false;
        }
    }
}
