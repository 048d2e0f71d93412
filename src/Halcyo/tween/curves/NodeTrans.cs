/*
 * Moves, turns, scales and fades a UI object by curves, relative to a recorded resting pose. Play
 * records that pose if asked, shows the curves' start and sets m_Playing; Update then advances
 * m_CounterTime through MoveToTime until it reaches m_totalTime, and Finish applies endAction and
 * runs both callbacks. Pause and Resume only switch m_Playing, so the counter and the pose stay
 * where they are.
 */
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

    private bool m_Playing;
    private float m_CounterTime;
    private Vector3 m_DefaultPosition;
    private Vector3 m_DefaultRotation;
    private Vector3 m_DefaultScale = Vector3.One;
    private CanvasGroup? m_CanvasGroup;
    private NodeTransCompleteCallBack? m_OnComplete;
    private Action<EngineObject?>? m_CallbackComplete;

    public bool isPlaying() => m_Playing;

    public void OnComplete(NodeTransCompleteCallBack? callback) => m_OnComplete = callback;

    public void Play(Action<EngineObject?>? callback = null)
    {
        if (!m_transCurveAsset.Exists() || (m_Playing && !m_reset))
            return;
        // The old offsets must come off before RecordRestingPose, or a restart would take a
        // displaced pose as the resting one.
        if (m_Playing)
            ResetState();
        if (m_reInitBeforePlay)
            RecordRestingPose();
        MoveToTime(0f);
        (m_Playing, m_CallbackComplete) = (true, callback);
    }

    public void Pause() => m_Playing = false;

    public void Resume() => m_Playing |= m_transCurveAsset.Exists();

    /// <summary>Puts the resting pose back; alpha and the play state stay.</summary>
    public void ResetState() => Pose(Vector2.Zero, Vector2.Zero, Vector2.Zero);

    /// <summary>
    /// Despite its name, the argument is in counter units from 0 to m_totalTime, and the division
    /// below turns it into curve time. With m_totalTime 2 and m_velocity 0.5, half a second brings
    /// the counter to 1 and the curves to 0.5.
    /// </summary>
    public void MoveToTime(float m_normaltime)
    {
        m_CounterTime = m_normaltime;
        if (m_transCurveAsset is not { } curves)
            return;
        float time = m_CounterTime * (1f / m_totalTime);
        Pose(
            new(curves.curvePositionX.Evaluate(time), curves.curvePositionY.Evaluate(time)),
            new(curves.curveRotationX.Evaluate(time), curves.curveRotationY.Evaluate(time)),
            new(curves.curveScaleX.Evaluate(time), curves.curveScaleY.Evaluate(time)));
        m_CanvasGroup.OrNull()?.Alpha = curves.curveAlpha.Evaluate(time);
    }

    protected override void Awake()
    {
        m_CanvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        RecordRestingPose();
        m_CounterTime = 0f;
        // The asset's length replaces whatever m_totalTime was set to.
        if (m_transCurveAsset.Exists())
            m_totalTime = m_transCurveAsset.totleTime;
    }

    protected override void Update()
    {
        if (!m_Playing)
            return;
        // The last step may carry the counter past m_totalTime; Finish then follows on the next
        // update.
        if (m_CounterTime < m_totalTime)
            MoveToTime(m_CounterTime + Time.DeltaTime / m_velocity);
        else
            Finish();
    }

    private void Finish()
    {
        // For DESTORY the flag stays true, so isPlaying goes on returning true after the end.
        m_Playing = endAction == ENDACTION.DESTORY;
        if (endAction == ENDACTION.DESTORY)
        {
            SceneObject.Destroy();
        }
        else if (endAction == ENDACTION.HIDE)
        {
            // Takes the offsets off before hiding, so that a later Play records the real resting
            // pose; HOLD skips this and keeps the end pose.
            ResetState();
            SceneObject.SetActive(false);
        }
        // m_OnComplete stays set for later runs, while m_CallbackComplete is replaced by each
        // accepted Play.
        m_OnComplete?.Invoke();
        m_CallbackComplete?.Invoke(null);
    }

    private void RecordRestingPose()
    {
        m_DefaultPosition = Transform.LocalPosition;
        m_DefaultRotation = Transform.LocalEulerAngles;
        m_DefaultScale = Transform.LocalScale;
    }

    private void Pose(Vector2 position, Vector2 rotation, Vector2 scale)
    {
        Transform.LocalPosition = m_DefaultPosition + position.WithZ(0f);
        Transform.LocalEulerAngles = m_DefaultRotation + rotation.WithZ(0f);
        Transform.LocalScale = m_DefaultScale + scale.WithZ(0f);
    }
}
