using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The gesture hub: once a frame it recognises gestures in the touches and raises them as static events, <c>OnUI_…</c> for
/// those that began on a UI object and <c>On_…</c> for the rest. It ends with its scene, and takes every subscription with it.
/// </summary>
public partial class ScreenTouch : Component
{
    public bool enable = true;
    public int enableTouchCount = 5;
    public float longTapTime = 0.3f;
    public float dSpeedStandalone = 0.5f;
    public float clickDeviation = 7f;
    public int pixelDragThreshold = ScreenTouchBase.DefaultDragThreshold;
    public bool innerUIAsClick;

    /// <summary>The factor on two-finger distances, and the only setting that is still read after the hub has woken.</summary>
    public float sensitivity = 1f;

    // Only the singleton has one; any other hub stays inert.
    private ScreenTouchBase? m_Recogniser;

    public static ScreenTouch instance => SceneSingleton.Resolve(ref S.Instance);

    private static GestureHub S => EngineRun.Get<GestureHub>();

    /// <summary>
    /// Exists so that a script can write <c>ScreenTouch.instance:Create()</c>; asking for the instance does the work.
    /// </summary>
    public void Create()
    {
    }

    public void Initialize()
    {
        if (enable)
            m_Recogniser?.Initialize();
    }

    /// <summary>Cancels the gestures and stops the hub, until a script sets <see cref="enable"/> again.</summary>
    public void Deinitialize()
    {
        if (!enable || m_Recogniser is null)
            return;

        enable = false;

        // The fingers will never be seen to lift, so controls that hold one have to be told.
        DispatchDisableEvent();
        m_Recogniser.Deinitialize();
    }

    public bool IsTouchUISceneObject(Vector2 position, SceneObject? target) =>
        m_Recogniser?.IsTouchUISceneObject(position, target) ?? false;

    protected override void Awake()
    {
        if (instance != this)
            return;

        m_Recogniser = new ScreenTouchMobile
        {
            enableTouchCount = enableTouchCount,
            dSpeedStandalone = dSpeedStandalone,
            longTapTime = longTapTime,
            clickDeviation = clickDeviation,
            sensitivity = sensitivity,
        };
        EventSystem.Current?.DragThreshold = pixelDragThreshold;
    }

    protected override void OnEnable() => Initialize();

    protected override void Update()
    {
        if (!enable || m_Recogniser is null)
            return;

        m_Recogniser.ResetStatue();
        m_Recogniser.sensitivity = sensitivity;
        m_Recogniser.UpdateTouchInfo();
        m_Recogniser.UpdateGestureStatus();
        Publish(m_Recogniser);
    }

    protected override void OnDisable() => Deinitialize();

    protected override void OnDestroy() => S.DropSubscribers();
}
