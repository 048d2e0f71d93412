using Halcyo.Platform;

namespace Halcyo;

/// <summary>How far the search for a plane to put a model on has come.</summary>
public enum FocusState { None, Stop, Initializing, Finding, Found }

/// <summary>
/// The augmented-reality photo mode: it moves a camera with the device and keeps a marker on the plane in the middle of the
/// screen. AR is reported as unsupported, and nothing here starts the tracking.
/// </summary>
public sealed partial class ARCameraManager : Component
{
    [NotStored]
    public ArSession? m_session;

    public Material? savedClearMaterial;
    public Material? ARMaterial;
    public Camera? mainCamera;
    public Camera? ARCamera;

    public ArAlignment startAlignment;
    public ArPlaneKinds planeDetection = ArPlaneKinds.Horizontal;
    public bool getPointCloud = true;
    public bool enableLightEstimation = true;
    public bool enableAutoFocus = true;
    public ArTexturing environmentTexturing;
    public ArReferenceSet? detectionImages;
    public int maximumNumberOfTrackedImages;
    public ArReferenceSet? detectionObjects;

    public bool isARSupport;
    public bool trackingInitialized;

    /// <summary>Tracking delivers frames.</summary>
    public bool sessionStarted;

    /// <summary>The frame rate that <see cref="StopAR"/> restores.</summary>
    public int saveFPS = 30;

    /// <summary>The manager that woke last.</summary>
    public static ARCameraManager? instance { get => S.Instance; private set => S.Instance = value; }

    private static OneInstance<ARCameraManager> S => EngineRun.Get<OneInstance<ARCameraManager>>();

    public ArConfiguration sessionConfiguration => new(
        startAlignment, planeDetection, getPointCloud, enableLightEstimation, enableAutoFocus, environmentTexturing,
        maximumNumberOfTrackedImages, detectionImages?.GroupName, detectionObjects?.Items.ToArray());

    private ArSession Session => m_session ?? ArSession.Device;

    public bool IsARSupport()
    {
        ForgetSession();
        return isARSupport;
    }

    public void StartAR(Camera? camera)
    {
        if (!trackingInitialized)
            ForgetSession();
    }

    public void StopAR()
    {
        SquareState = FocusState.Stop;
        trackingInitialized = sessionStarted = NeedPlaneCheck = false;
        Application.TargetFrameRate = saveFPS;
        ARCamera.OrNull()?.Enabled = false;
        foreach (var part in (Component?[])[ARCamera, focusAnchor, focusModel])
            part.OrNull()?.SceneObject.DestroyNow();
        StateUpdateAction = null;
    }

    /// <summary>Makes this the AR camera, and hands it the background of the one before.</summary>
    public void SetCamera(Camera? camera)
    {
        TakeBackgroundFrom(ARCamera);
        ARCamera = camera;
        TakeBackgroundFrom(camera);
        camera.OrNull()?.SceneObject.AddComponent<ArBackground>().ClearMaterial = savedClearMaterial;
    }

    public Transform? GetArCameraTran() => ARCamera.OrNull()?.Transform;

    /// <summary>For whoever starts the tracking to add to <see cref="ArSession.FrameTracked"/>.</summary>
    public void OnFirstTrackedFrame()
    {
        sessionStarted = true;
        Session.FrameTracked -= OnFirstTrackedFrame;
    }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!ARCamera.Exists())
            return;

        if (sessionStarted)
        {
            ARCamera.Transform.LocalPosition = Session.CameraPose.Position;
            ARCamera.Transform.LocalRotation = Session.CameraPose.SceneRotation;
            ARCamera.Projection = Session.Projection;
        }

        if (NeedPlaneCheck)
        {
            ScaleEffect(ARCamera);
            CheckPlane(ARCamera);
        }
    }

    protected override void OnDestroy() => StateUpdateAction = null;

    private void ForgetSession() => (isARSupport, m_session) = (false, null);

    private void TakeBackgroundFrom(Camera? camera)
    {
        if (camera.OrNull()?.GetComponent<ArBackground>() is not { } background)
            return;
        savedClearMaterial = background.ClearMaterial;
        background.DestroyNow();
    }
}
