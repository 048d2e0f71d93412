using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Plays a <see cref="TransCurveAsset"/> on its own UI object, and then destroys, hides or holds it.</summary>
public sealed class NodeTrans : Component
{
    public delegate void NodeTransCompleteCallBack();

    public enum ENDACTION
    {
        DESTORY,
        HIDE,
        HOLD,
    }

    public ENDACTION endAction = ENDACTION.HIDE;
    public TransCurveAsset? m_transCurveAsset;

    /// <summary>Seconds for each unit of the counter; the motion lasts this times <see cref="m_totalTime"/>.</summary>
    public float m_velocity;

    public float m_totalTime = 1f;

    /// <summary>Whether <see cref="Play"/> restarts a motion that is still playing.</summary>
    public bool m_reset;

    /// <summary>Whether <see cref="Play"/> takes the present pose as the resting one.</summary>
    public bool m_reInitBeforePlay = true;

    private bool m_playing;
    private float m_counterTime;
    private Vector3 m_defaultPosition;
    private Vector3 m_defaultRotation;
    private Vector3 m_defaultScale = Vector3.One;
    private CanvasGroup? m_canvasGroup;
    private NodeTransCompleteCallBack? onComplete;
    private Action<EngineObject?>? m_callbackComplete;

    public bool isPlaying() => m_playing;

    public void OnComplete(NodeTransCompleteCallBack? callback) => onComplete = callback;

    public void Play(Action<EngineObject?>? callback = null)
    {
        if (!m_transCurveAsset.Exists() || (m_playing && !m_reset))
            return;
        if (m_playing)
            ResetState();
        if (m_reInitBeforePlay)
            RecordRestingPose();
        MoveToTime(0f);
        (m_playing, m_callbackComplete) = (true, callback);
    }

    public void Pause() => m_playing = false;

    public void Resume() => m_playing |= m_transCurveAsset.Exists();

    /// <summary>Puts the resting pose back; alpha and the play state stay.</summary>
    public void ResetState() => Pose(Vector2.Zero, Vector2.Zero, Vector2.Zero);

    public void MoveToTime(float m_normaltime)
    {
        m_counterTime = m_normaltime;
        if (m_transCurveAsset is not { } curves)
            return;
        float time = m_counterTime * (1f / m_totalTime);
        Pose(
            new(curves.curvePositionX.Evaluate(time), curves.curvePositionY.Evaluate(time)),
            new(curves.curveRotationX.Evaluate(time), curves.curveRotationY.Evaluate(time)),
            new(curves.curveScaleX.Evaluate(time), curves.curveScaleY.Evaluate(time)));
        m_canvasGroup.OrNull()?.Alpha = curves.curveAlpha.Evaluate(time);
    }

    protected override void Awake()
    {
        m_canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        RecordRestingPose();
        m_counterTime = 0f;
        if (m_transCurveAsset.Exists())
            m_totalTime = m_transCurveAsset.totleTime;
    }

    protected override void Update()
    {
        if (!m_playing)
            return;
        if (m_counterTime < m_totalTime)
            MoveToTime(m_counterTime + Time.DeltaTime / m_velocity);
        else
            Finish();
    }

    private void Finish()
    {
        m_playing = endAction == ENDACTION.DESTORY;
        if (endAction == ENDACTION.DESTORY)
        {
            SceneObject.Destroy();
        }
        else if (endAction == ENDACTION.HIDE)
        {
            ResetState();
            SceneObject.SetActive(false);
        }
        onComplete?.Invoke();
        m_callbackComplete?.Invoke(null);
    }

    private void RecordRestingPose()
    {
        m_defaultPosition = Transform.LocalPosition;
        m_defaultRotation = Transform.LocalEulerAngles;
        m_defaultScale = Transform.LocalScale;
    }

    private void Pose(Vector2 position, Vector2 rotation, Vector2 scale)
    {
        Transform.LocalPosition = m_defaultPosition + position.WithZ(0f);
        Transform.LocalEulerAngles = m_defaultRotation + rotation.WithZ(0f);
        Transform.LocalScale = m_defaultScale + scale.WithZ(0f);
    }
}
