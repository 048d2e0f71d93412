namespace Halcyo;

/// <summary>Shakes its own transform along the curves of one of its shake assets, in the physics step.</summary>
public sealed class NodeShake : Component
{
    public ShakeCurveAsset?[] m_shakeCurveAssets = [];
    private ShakeCurveAsset? m_shakeCurveAsset;
    private int m_runShakeID;
    private bool m_shake;
    private float m_totalTime;
    private float m_fDuration;
    private Transform? m_shakeTransform;
    private Vector3 m_defaultPosition;
    private Vector3 m_defaultRotation;
    private Vector3 m_shakePosition;
    private Vector3 m_shakeRotation;
    private Action<EngineObject?>? m_callbackComplete;

    public bool isShaking => m_shake;

    public int runShakeID => m_runShakeID;

    public void Shake(int shakeID, Action<EngineObject?>? callback)
    {
        if (shakeID < 0 || shakeID >= m_shakeCurveAssets.Length || m_shakeCurveAssets[shakeID] is not { } asset)
            return;
        var transform = ShakeTransform;
        (m_defaultPosition, m_defaultRotation) = (transform.LocalPosition, transform.LocalEulerAngles);
        (m_runShakeID, m_shakeCurveAsset, m_callbackComplete) = (shakeID, asset, callback);
        m_totalTime = asset.totleTime;
        m_fDuration = 0f;
        (m_shakePosition, m_shakeRotation) = (m_defaultPosition, m_defaultRotation);
        m_shake = true;
    }

    /// <summary>Stops the shake, puts the resting pose back and runs the pending callback.</summary>
    public void ResetState(bool isFromeDisable)
    {
        // Only a running shake has a resting pose to go back to; an idle object stays where it is.
        if (m_shake)
        {
            ShakeTransform.LocalPosition = m_defaultPosition;
            ShakeTransform.LocalEulerAngles = m_defaultRotation;
        }
        (m_shake, m_totalTime, m_runShakeID, m_fDuration) = (false, 0f, 0, 0f);
        var callback = m_callbackComplete;
        m_callbackComplete = null;
        callback?.Invoke(null);
    }

    protected override void Awake() => m_shakeTransform = Transform;

    protected override void FixedUpdate()
    {
        if (!m_shake || m_shakeCurveAsset is not { } curves)
            return;
        var transform = ShakeTransform;
        transform.LocalPosition = m_shakePosition;
        transform.LocalEulerAngles = m_shakeRotation;
        float t = m_fDuration += Time.DeltaTime;
        m_shakePosition = m_defaultPosition + new Vector3(curves.curvePositionX.Evaluate(t), curves.curvePositionY.Evaluate(t), curves.curvePositionZ.Evaluate(t));
        m_shakeRotation = m_defaultRotation + new Vector3(curves.curveRotationX.Evaluate(t), curves.curveRotationY.Evaluate(t), curves.curveRotationZ.Evaluate(t));
        if (t >= m_totalTime)
            ResetState(false);
    }

    protected override void OnDisable() => ResetState(true);

    private Transform ShakeTransform => m_shakeTransform.Exists() ? m_shakeTransform : m_shakeTransform = Transform;
}
