using Halcyo.Engine.UI;

namespace Halcyo;

public sealed partial class CameraController
{
    public float maxDistance = 6f;
    public float minDistance = 2f;
    public float curDistance = 4f;

    /// <summary>Carry the distance from one camera to the next, in <see cref="lastCurDistance"/>.</summary>
    public bool openSaveDistance = true;

    public bool distanceLock;

    /// <summary>The most by which one pinch event changes the distance.</summary>
    public float distanceSpeed = 0.5f;

    /// <summary>Units for each pixel that is pinched or panned.</summary>
    public float translateIntensity = 0.05f;

    /// <summary>For how many frames a pinch goes on zooming.</summary>
    public int pinchToEndFrame = 15;

    public bool accelerate;
    public float sensitivity = 1f;
    public float sensitivityStep = 0.01f;
    public float power = 1.5f;

    /// <summary>The pinch, in pixels, that one turn of the wheel stands for.</summary>
    public float dSpeedStandalone = 0.5f;

    /// <summary>Zoom-by-distance: the pivot height and the field of view follow the distance.</summary>
    public bool moveByDistance;

    public float minOffsetY = 1f;
    public float maxOffsetY = 1.61f;
    public float minDistanceFov = 15f;
    public float maxDistanceFov = 30f;

    private float m_Sensitivity = 1f;
    private float m_SensitivityStep = 0.01f;
    private int m_PinchToEnd;
    private float m_LastPinchDistance;
    private bool m_IsZoomMinLimit;
    private float m_CurDistanceStandalone = 500f;

    /// <summary>The distance that outlives cameras and scenes; 0 until there is one.</summary>
    public static float lastCurDistance { get => S.LastCurDistance; set => S.LastCurDistance = value; }

    public bool IsZoomMinLimit() => m_IsZoomMinLimit;

    public bool GetZoomCameraEnableFlag() => moveByDistance;

    public void ModifyZoomDstanceSpeed(float speed) => distanceSpeed = speed;

    public void UseZoomCameraUpdate(bool use, float distance)
    {
        moveByDistance = use;
        if (use)
            DistanceChanged(distance - curDistance);
    }

    public void AdjustOnceCameraUpadte()
    {
        if (moveByDistance)
            CameraPositionUpdate(forced: true);
    }

    public void OnPinch(TouchGesture gesture)
    {
        bool isSteering = InputManager.GetAxis("Horizontal") != 0f || InputManager.GetAxis("Vertical") != 0f;
        if (isSteering || distanceLock || m_IsMoving)
            return;

        m_LastPinchDistance = StepFor(gesture.deltaPinchDistance * translateIntensity);
        m_PinchToEnd = pinchToEndFrame;
        DistanceChanged(m_LastPinchDistance);
        ShowZoom();
    }

    /// <summary>The change of distance for fingers that spread by so many units. It ends exactly on a limit.</summary>
    private float StepFor(float spread)
    {
        if (spread == 0f)
            return 0f;

        float step = spread < 0f
            ? MathF.Min(MathF.Min(-spread, distanceSpeed), maxDistance - curDistance)
            : -MathF.Min(MathF.Min(spread, distanceSpeed), curDistance - minDistance);
        if (!accelerate)
            return step;

        // Only a step that returns from beyond a limit builds on the one before.
        if (step * spread <= 0f)
            (m_Sensitivity, m_SensitivityStep) = (sensitivity, sensitivityStep);
        m_SensitivityStep *= power;
        m_Sensitivity = MathF.Min(m_Sensitivity + m_SensitivityStep, 1f);
        return step * m_Sensitivity;
    }

    private void CoastAfterPinch()
    {
        if (m_PinchToEnd <= 0)
            return;

        m_PinchToEnd--;
        if (IsInZoomRange(curDistance + m_LastPinchDistance))
            DistanceChanged(m_LastPinchDistance);
        else
            m_PinchToEnd = 0;
        ShowZoom();
    }

    private void ShowZoom()
    {
        m_IsZoomMinLimit = curDistance == minDistance;
        CameraPositionUpdate(forced: true);
    }

    private void ReadWheel()
    {
        // The wheel over a panel scrolls the panel, as a drag over it does not turn the camera.
        float wheel = InputManager.GetAxis("Mouse ScrollWheel");
        if (wheel == 0f || (EventSystem.Current?.IsPointerOverUI() ?? false))
            return;

        float step = wheel > 0f ? dSpeedStandalone : -dSpeedStandalone;
        m_CurDistanceStandalone += step;
        PinchBy(m_CurDistanceStandalone * sensitivity, step * sensitivity);
    }

    private bool IsInZoomRange(float distance) => distance >= minDistance && distance <= maxDistance;

    private void DistanceChanged(float delta)
    {
        if (!IsFollowing)
        {
            m_Tmp = Behind(delta);
            return;
        }

        m_LastRealDistance = curDistance += delta;
        RememberDistance();
        m_Tmp = Behind(curDistance);
    }

    private void RememberDistance()
    {
        if (openSaveDistance)
            lastCurDistance = curDistance;
    }

    private void FrameByDistance()
    {
        if (maxDistance == minDistance)
            return;
        float farness = (curDistance - minDistance) / (maxDistance - minDistance);
        targetOffset.Y = Maths.LerpUnclamped(minOffsetY, maxOffsetY, farness);
        m_Camera.FieldOfView = Maths.LerpUnclamped(minDistanceFov, maxDistanceFov, farness);
    }
}
