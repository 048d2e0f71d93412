/*
 * Adds curve offsets to the local position and angles of its own transform, on top of the pose
 * found when Shake is called. Shake picks an asset by index and primes the state; FixedUpdate then
 * shows the pose worked out one step earlier and prepares the next. ResetState ends a run, whether
 * its time is up or the component is disabled, and hands null to the callback.
 */
namespace Halcyo;

/// <summary>Shakes its own transform along the curves of one of its shake assets, in the physics step.</summary>
public sealed class NodeShake : Component
{
    public ShakeCurveAsset?[] m_shakeCurveAssets = [];
    private ShakeCurveAsset? m_ShakeCurveAsset;
    private int m_RunShakeID;
    private bool m_Shake;
    private float m_TotalTime;
    private float m_FDuration;
    private Transform? m_ShakeTransform;
    private Vector3 m_DefaultPosition;
    private Vector3 m_DefaultRotation;
    private Vector3 m_ShakePosition;
    private Vector3 m_ShakeRotation;
    private Action<EngineObject?>? m_CallbackComplete;

    public bool isShaking => m_Shake;

    public int runShakeID => m_RunShakeID;

    public void Shake(int shakeID, Action<EngineObject?>? callback)
    {
        // A bad index or an empty slot changes nothing, and the given callback is neither kept nor
        // run.
        if (shakeID < 0 || shakeID >= m_shakeCurveAssets.Length || m_shakeCurveAssets[shakeID] is not { } asset)
            return;
        var transform = ShakeTransform;
        (m_DefaultPosition, m_DefaultRotation) = (transform.LocalPosition, transform.LocalEulerAngles);
        (m_RunShakeID, m_ShakeCurveAsset, m_CallbackComplete) = (shakeID, asset, callback);
        m_TotalTime = asset.totleTime;
        m_FDuration = 0f;
        (m_ShakePosition, m_ShakeRotation) = (m_DefaultPosition, m_DefaultRotation);
        m_Shake = true;
    }

    /// <summary>Stops the shake, puts the resting pose back and runs the pending callback.</summary>
    public void ResetState(bool isFromeDisable)
    {
        // Only a running shake has a resting pose to go back to; an idle object stays where it is.
        if (m_Shake)
        {
            ShakeTransform.LocalPosition = m_DefaultPosition;
            ShakeTransform.LocalEulerAngles = m_DefaultRotation;
        }
        (m_Shake, m_TotalTime, m_RunShakeID, m_FDuration) = (false, 0f, 0, 0f);
        // The field is emptied before the call, so a callback that starts another shake can store
        // a new one without losing it.
        var callback = m_CallbackComplete;
        m_CallbackComplete = null;
        callback?.Invoke(null);
    }

    protected override void Awake() => m_ShakeTransform = Transform;

    protected override void FixedUpdate()
    {
        if (!m_Shake || m_ShakeCurveAsset is not { } curves)
            return;
        var transform = ShakeTransform;
        // With steps of 0.02 and a length of 0.05, three steps show the resting pose, then the
        // curves at 0.02 and at 0.04; the third also brings t to 0.06 and so puts the resting pose
        // back.
        transform.LocalPosition = m_ShakePosition;
        transform.LocalEulerAngles = m_ShakeRotation;
        float t = m_FDuration += Time.DeltaTime;
        m_ShakePosition = m_DefaultPosition +
            new Vector3(curves.curvePositionX.Evaluate(t), curves.curvePositionY.Evaluate(t), curves.curvePositionZ.Evaluate(t));
        m_ShakeRotation = m_DefaultRotation +
            new Vector3(curves.curveRotationX.Evaluate(t), curves.curveRotationY.Evaluate(t), curves.curveRotationZ.Evaluate(t));
        if (t >= m_TotalTime)
            ResetState(false);
    }

    protected override void OnDisable() => ResetState(true);

    /// <summary>
    /// Looks the transform up again when the cache is empty or its object no longer exists.
    /// </summary>
    private Transform ShakeTransform => m_ShakeTransform.Exists() ? m_ShakeTransform : m_ShakeTransform = Transform;
}
