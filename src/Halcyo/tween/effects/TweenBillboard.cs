/*
 * Turns its object towards a target on each update and puts back the local pose it had in Awake
 * when it is stopped. The target is chosen afresh each time, so a change to the shared one reaches
 * the billboards at their next update.
 */
namespace Halcyo;

/// <summary>Keeps its object facing the camera, or the target that scripts set for every billboard at once.</summary>
public sealed class TweenBillboard : TweenBase
{
    public enum LookAtType
    {
        Normal,
    }

    public enum BaseAxis
    {
        None,
        X,
        Y,
        Z,
    }

    public Transform? lookTarget;
    public LookAtType lookAtType = LookAtType.Normal;
    public BaseAxis baseAxis = BaseAxis.None;
    private Vector3 m_OriginPos;
    private Quaternion m_OriginRot = Quaternion.Identity;

    public static Transform? customLookTarget { get => S.Custom; set => S.Custom = value; }

    /// <summary>
    /// The shared target wins while it exists; after that the billboard falls back to its own.
    /// </summary>
    public Transform? LookTarget => customLookTarget.Exists() ? customLookTarget : lookTarget.OrNull();

    private static BillboardTarget S => EngineRun.Get<BillboardTarget>();

    public override void TweenUpdate()
    {
        if (LookTarget is not { } target || lookAtType != LookAtType.Normal)
            return;
        CachedTransform.LookAt(target.Position, Vector3.Up);
        baseAxis = BaseAxis.None;
    }

    public override void Stop()
    {
        base.Stop();
        CachedTransform.LocalPosition = m_OriginPos;
        CachedTransform.LocalRotation = m_OriginRot;
    }

    protected override void Awake()
    {
        (m_OriginPos, m_OriginRot) = (Transform.LocalPosition, Transform.LocalRotation);
        // The main camera is only a default, taken once here; with no camera either, TweenUpdate
        // leaves the rotation alone.
        if (!lookTarget.Exists())
            lookTarget = Camera.Main?.Transform;
    }
}
