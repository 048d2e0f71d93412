/// <summary>
/// Turns the neck, the eyes and optionally the waist towards a target after the animation pose of each frame, within limits,
/// and puts the pose from before the turn back at the start of the next frame so that turns never add up. Each Max limit
/// bounds the negative side (left, up) and each Min limit the positive side (right, down).
/// </summary>
public sealed partial class HeadIK : Component
{
    public int NeckMaxPitchAngle = 30;
    public int NeckMinPitchAngle = 30;
    public int NeckMaxYawAngle = 60;
    public int NeckMinYawAngle = 60;
    public int EyeMaxPitchAngle = 15;
    public int EyeMinPitchAngle = 15;
    public int EyeMaxYawAngle = 15;
    public int EyeMinYawAngle = 15;
    public int WaistMaxPitchAngle = 15;
    public int WaistMinPitchAngle = 15;
    public int WaistMaxYawAngle = 15;
    public int WaistMinYawAngle = 15;

    /// <summary>Taken off the neck limits while the target is out of range, so that it does not flick at the edge.</summary>
    public int OutInShakeAngle = 10;

    /// <summary>Taken off the eye limits when the eyes turn.</summary>
    public int EyeKeepOutAngle = 10;

    /// <summary>The share of the remaining turn that the neck makes each frame.</summary>
    public float NeckRotSpeed = 0.05f;

    public float EyeRotSpeed = 0.05f;

    /// <summary>How far below the target's position the neck aims.</summary>
    public float NeckEyeHeight = 0.15f;

    public Transform? Target;
    public Transform? NeckTransform;
    public Transform? EyeLeftTransform;
    public Transform? EyeRightTransform;
    public Transform? WaistTransform;

    private Quaternion m_LastNeckRot = Quaternion.Identity;
    private Quaternion m_LastEyeLeftRot = Quaternion.Identity;
    private Quaternion m_LastEyeRightkRot = Quaternion.Identity;
    private Quaternion m_LastWaistkRot = Quaternion.Identity;
    private Vector3 m_CurNeckDir;
    private Vector3 m_CurEyeLeftDir;
    private Vector3 m_CurEyeRightDir;
    private Quaternion m_InitNeckRot = Quaternion.Identity;
    private Quaternion m_InitEyeLeftRot = Quaternion.Identity;
    private Quaternion m_InitEyeRightRot = Quaternion.Identity;
    private Quaternion m_InitWaistRot = Quaternion.Identity;
    private ETargetState m_CurFrameState;
    private ETargetState m_LastFrameState;
    private int m_OffsetRot;

    // The bones that the saved and the initial rotations were taken from: a bone set later has nothing saved to go back to.
    private readonly Transform?[] m_SavedFrom = new Transform?[4];
    private readonly Transform?[] m_InitFrom = new Transform?[4];

    public enum EOutType
    {
        EOT_NotOut = 0,
        EOT_Left = 1,
        EOT_Right = 2,
        EOT_Top = 3,
        EOT_Bottom = 4,
    }

    public enum ETargetState
    {
        ETS_None = 0,
        ETS_In = 1,
        ETS_Out = 2,
    }

    private bool HasEyes => EyeLeftTransform.OrNull() != null && EyeRightTransform.OrNull() != null;

    private bool IsAiming => NeckTransform.OrNull() != null && Target.OrNull() != null;

    /// <summary>Records the bones' present rotations as the ones to go back to when the look-at is switched off.</summary>
    public void InitTransform() => CopyBones(initial: true, save: true);

    public void SaveLastTransform() => CopyBones(initial: false, save: true);

    public void RecoverLastTransform() => CopyBones(initial: false, save: false);

    /// <summary>
    /// Writes back the rotations that <see cref="InitTransform"/> recorded; a bone it never saw is left as it is.
    /// </summary>
    public void ResetTransform() => CopyBones(initial: true, save: false);

    protected override void OnEnable() => SaveLastTransform();

    protected override void OnDisable()
    {
        RecoverLastTransform();
        ResetTransform();
    }

    protected override void Update()
    {
        if (IsAiming)
            RecoverLastTransform();
    }

    protected override void LateUpdate()
    {
        if (!IsAiming)
            return;

        SaveLastTransform();
        var rootForward = Transform.Forward;
        if (m_CurNeckDir.IsNear(Vector3.Zero))
            m_CurNeckDir = rootForward;
        var dir = Target!.Position - new Vector3(0f, NeckEyeHeight, 0f) - NeckTransform!.Position;
        bool isOut = HasEyes ? RotNeckAndEye(dir, rootForward) : RotNeck(dir, rootForward);
        m_CurFrameState = isOut ? ETargetState.ETS_Out : ETargetState.ETS_In;
        if (m_LastFrameState == ETargetState.ETS_Out && m_CurFrameState == ETargetState.ETS_In)
            m_OffsetRot = 0;
        else if (m_LastFrameState == ETargetState.ETS_In && m_CurFrameState == ETargetState.ETS_Out)
            m_OffsetRot = OutInShakeAngle;
        m_LastFrameState = m_CurFrameState;
    }

    /// <summary>The neck, the eyes (only as a pair) and the waist, each between its bone and its stored rotation.</summary>
    private void CopyBones(bool initial, bool save)
    {
        var from = initial ? m_InitFrom : m_SavedFrom;
        for (int slot = 0; slot < from.Length; slot++)
        {
            if (slot is 1 or 2 && !HasEyes)
                continue;
            var bone = slot switch { 0 => NeckTransform, 1 => EyeLeftTransform, 2 => EyeRightTransform, _ => WaistTransform };
            Copy(bone, slot, ref Stored(slot, initial), from, save);
        }
    }

    private ref Quaternion Stored(int slot, bool initial)
    {
        switch (slot)
        {
            case 0: return ref initial ? ref m_InitNeckRot : ref m_LastNeckRot;
            case 1: return ref initial ? ref m_InitEyeLeftRot : ref m_LastEyeLeftRot;
            case 2: return ref initial ? ref m_InitEyeRightRot : ref m_LastEyeRightkRot;
            default: return ref initial ? ref m_InitWaistRot : ref m_LastWaistkRot;
        }
    }

    private static void Copy(Transform? bone, int slot, ref Quaternion stored, Transform?[] from, bool save)
    {
        if (bone.OrNull() is not { } present)
            return;
        if (save)
            (stored, from[slot]) = (present.LocalRotation, present);
        else if (from[slot] == present)
            present.LocalRotation = stored;
    }
}
