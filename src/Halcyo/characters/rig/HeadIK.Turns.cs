public sealed partial class HeadIK
{
    /// <summary>True when the target counts as out of range; then the neck drifts back to the forward direction.</summary>
    public bool RotNeck(Vector3 dir, Vector3 rootForward)
    {
        bool isOut = IsNeckOut(dir, rootForward, out var aim);
        // NeckRotSpeed is the part of the remaining way covered per call; the turns below use this
        // smoothed direction, not the target's own.
        m_CurNeckDir = Vector3.LerpClamped(m_CurNeckDir, aim, NeckRotSpeed);
        TurnShared(CalcAngleYaw(m_CurNeckDir, rootForward), Vector3.Up, WaistMinYawAngle, WaistMaxYawAngle);
        TurnShared(CalcAnglePitch(m_CurNeckDir, rootForward), PitchAxis(m_CurNeckDir), WaistMinPitchAngle, WaistMaxPitchAngle);
        return isOut;
    }

    /// <summary>
    /// Neck and waist turn first, up to the neck limits, and the eyes then cover the rest. Left and
    /// up are negative angles bounded by the Max limits, right and down positive ones bounded by
    /// the Min limits. When the target is beyond the combined reach this returns true, the neck
    /// heads for the forward direction and the eyes are not turned in that call.
    /// </summary>
    public bool RotNeckAndEye(Vector3 dir, Vector3 rootForward)
    {
        bool eyeOut = IsEyeOut(dir, rootForward, out var aim);
        var c = m_CurNeckDir = Vector3.LerpClamped(m_CurNeckDir, aim, NeckRotSpeed);

        float yaw;
        Vector3 aimed;
        switch (OutRangeYaw(c, rootForward, NeckMaxYawAngle, NeckMinYawAngle))
        {
            case EOutType.EOT_Left:
                // Held at the limit: with NeckMaxYawAngle 60, WaistMaxYawAngle 20 and a smoothed
                // yaw of -75, yaw is -60, of which the waist turns -20 and the neck -40.
                yaw = -NeckMaxYawAngle;
                aimed = Clamped(yaw, c, rootForward);
                TurnSplit(yaw, Vector3.Up, -WaistMaxYawAngle);
                break;
            case EOutType.EOT_Right:
                yaw = NeckMinYawAngle;
                aimed = Clamped(yaw, c, rootForward);
                TurnSplit(yaw, Vector3.Up, WaistMinYawAngle);
                break;
            default:
                yaw = CalcAngleYaw(c, rootForward);
                aimed = c;
                TurnShared(yaw, Vector3.Up, WaistMinYawAngle, WaistMaxYawAngle);
                break;
        }

        float pitch;
        // The axis follows the clamped heading, so the pitch tips the head along the way it faces
        // after the yaw.
        var axis = PitchAxis(aimed);
        switch (OutRangePitch(c, rootForward, NeckMaxPitchAngle, NeckMinPitchAngle))
        {
            case EOutType.EOT_Top:
                pitch = -NeckMaxPitchAngle;
                TurnSplit(pitch, axis, -WaistMaxPitchAngle);
                break;
            case EOutType.EOT_Bottom:
                pitch = NeckMinPitchAngle;
                TurnSplit(pitch, axis, WaistMinPitchAngle);
                break;
            default:
                pitch = CalcAnglePitch(aimed, rootForward);
                TurnShared(pitch, axis, WaistMinPitchAngle, WaistMaxPitchAngle);
                break;
        }

        if (eyeOut)
            return true;
        RotEyes(rootForward, yaw, pitch);
        return false;
    }

    public void RotEyes(Vector3 rootForward, float neckYaw, float neckPitch)
    {
        // Target and both eye transforms must be set. Each eye has its own direction, because the
        // target is seen from two positions.
        var toLeft = Target!.Position - EyeLeftTransform!.Position;
        var toRight = Target.Position - EyeRightTransform!.Position;
        // A zero vector means there is no direction yet; starting from forward lets the eye move
        // smoothly from there.
        if (m_CurEyeLeftDir.IsNear(Vector3.Zero))
            m_CurEyeLeftDir = rootForward;
        if (m_CurEyeRightDir.IsNear(Vector3.Zero))
            m_CurEyeRightDir = rootForward;
        m_CurEyeLeftDir = Vector3.LerpClamped(m_CurEyeLeftDir, toLeft, EyeRotSpeed);
        m_CurEyeRightDir = Vector3.LerpClamped(m_CurEyeRightDir, toRight, EyeRotSpeed);
        RotEye(m_CurEyeLeftDir, rootForward, EyeLeftTransform, neckYaw, neckPitch);
        RotEye(m_CurEyeRightDir, rootForward, EyeRightTransform, neckYaw, neckPitch);
    }

    /// <summary>The eye covers what the neck did not, within its limits less the keep-out margin.</summary>
    public void RotEye(Vector3 curRotDir, Vector3 forwardDir, Transform eye, float neckYaw, float neckPitch)
    {
        // What is left after the neck: a yaw of -70 with the neck at -60 leaves -10.
        float yaw = CalcAngleYaw(curRotDir, forwardDir) - neckYaw;
        // With EyeMaxYawAngle 30 and EyeKeepOutAngle 5 the eye stops at -25. A margin as large as
        // the limit gives 0, so the eye does not turn that way.
        yaw = MathF.Max(yaw, -Math.Max(EyeMaxYawAngle - EyeKeepOutAngle, 0));
        yaw = MathF.Min(yaw, Math.Max(EyeMinYawAngle - EyeKeepOutAngle, 0));
        eye.Rotate(Vector3.Up, yaw, Space.World);
        float pitch = CalcAnglePitch(curRotDir, forwardDir) - neckPitch;
        pitch = MathF.Max(pitch, -Math.Max(EyeMaxPitchAngle - EyeKeepOutAngle, 0));
        pitch = MathF.Min(pitch, Math.Max(EyeMinPitchAngle - EyeKeepOutAngle, 0));
        eye.Rotate(PitchAxis(curRotDir), pitch, Space.World);
    }

    public bool IsEyeOut(Vector3 dir, Vector3 rootForward, out Vector3 outDir) =>
        IsOut(OutRangeEyeYawOffset(dir, rootForward), OutRangeEyePitchOffset(dir, rootForward), dir, rootForward, out outDir);

    public bool IsNeckOut(Vector3 dir, Vector3 rootForward, out Vector3 outDir) =>
        IsOut(OutRangeNeckYawOffset(dir, rootForward), OutRangeNeckPitchOffset(dir, rootForward), dir, rootForward, out outDir);

    /// <summary>A limit below 1 switches the test off.</summary>
    public EOutType OutRangeYaw(Vector3 targetDir, Vector3 forwardDir, int MaxYawAngle, int MinYawAngle)
    {
        // Either limit below 1 disables both sides: 60 and 0 lets even -90 pass as not out.
        if (MaxYawAngle < 1 || MinYawAngle < 1)
            return EOutType.EOT_NotOut;
        float angle = CalcAngleYaw(targetDir, forwardDir);
        // The limits themselves count as out: with 60 and 60, -60 is left, 59 is in range and 60
        // is right.
        return angle <= -MaxYawAngle ? EOutType.EOT_Left : angle >= MinYawAngle ? EOutType.EOT_Right : EOutType.EOT_NotOut;
    }

    public EOutType OutRangePitch(Vector3 targetDir, Vector3 forwardDir, int MaxPitchAngle, int MinPitchAngle)
    {
        if (MaxPitchAngle < 1 || MinPitchAngle < 1)
            return EOutType.EOT_NotOut;
        float angle = CalcAnglePitch(targetDir, forwardDir);
        return angle <= -MaxPitchAngle ? EOutType.EOT_Top : angle >= MinPitchAngle ? EOutType.EOT_Bottom : EOutType.EOT_NotOut;
    }

    public EOutType OutRangeNeckYawOffset(Vector3 targetDir, Vector3 forwardDir) =>
        OutRangeYaw(targetDir, forwardDir, GetNeckMaxYawAngleOffset(), GetNeckMinYawAngleOffset());

    public EOutType OutRangeNeckPitchOffset(Vector3 targetDir, Vector3 forwardDir) =>
        OutRangePitch(targetDir, forwardDir, GetNeckMaxPitchAngleOffset(), GetNeckMinPitchAngleOffset());

    /// <summary>
    /// The reach of neck and eye together: neck limit 60, m_OffsetRot 10 and eye limit 30 put the
    /// bound at 80.
    /// </summary>
    public EOutType OutRangeEyeYawOffset(Vector3 targetDir, Vector3 forwardDir) =>
        OutRangeYaw(
            targetDir, forwardDir, EyeMaxYawAngle + GetNeckMaxYawAngleOffset(), EyeMinYawAngle + GetNeckMinYawAngleOffset());

    public EOutType OutRangeEyePitchOffset(Vector3 targetDir, Vector3 forwardDir) => OutRangePitch(
        targetDir, forwardDir, EyeMaxPitchAngle + GetNeckMaxPitchAngleOffset(), EyeMinPitchAngle + GetNeckMinPitchAngleOffset());

    public EOutType OutRangeNeckYaw(Vector3 targetDir, Vector3 forwardDir) =>
        OutRangeYaw(targetDir, forwardDir, NeckMaxYawAngle, NeckMinYawAngle);

    public EOutType OutRangeNeckPitch(Vector3 targetDir, Vector3 forwardDir) =>
        OutRangePitch(targetDir, forwardDir, NeckMaxPitchAngle, NeckMinPitchAngle);

    /// <summary>Negative to the left of the forward direction, both taken level.</summary>
    public float CalcAngleYaw(Vector3 targetDir, Vector3 forwardDir)
    {
        var level = targetDir.WithY(0f);
        var forward = forwardDir.WithY(0f);
        float angle = Vector3.Angle(forward, level);
        // Vector3.Angle has no sign; the cross product points to the right of forward, and a
        // negative dot with it means left. For forward (0, 0, 1), the target (-1, 0, 1) gives -45
        // and one straight behind gives 180.
        return Vector3.Dot(Vector3.Cross(Vector3.Up, forward), level) < 0f ? -angle : angle;
    }

    /// <summary>
    /// The elevation of the target direction itself, negative when it points higher than the forward direction.
    /// </summary>
    public float CalcAnglePitch(Vector3 targetDir, Vector3 forwardDir)
    {
        // For a level forward, (0, 1, 1) gives -45 and (0, -1, 1) gives 45.
        float angle = Vector3.Angle(targetDir.WithY(0f), targetDir);
        return targetDir.Y - forwardDir.Y > 0f ? -angle : angle;
    }

    /// <summary>
    /// Pulls the limit in by m_OffsetRot and stops at 0: 60 less 10 is 50, while 30 less 40 is 0,
    /// and 0 switches the range test off.
    /// </summary>
    public int GetNeckMaxYawAngleOffset() => Math.Max(NeckMaxYawAngle - m_OffsetRot, 0);

    public int GetNeckMinYawAngleOffset() => Math.Max(NeckMinYawAngle - m_OffsetRot, 0);

    public int GetNeckMaxPitchAngleOffset() => Math.Max(NeckMaxPitchAngle - m_OffsetRot, 0);

    public int GetNeckMinPitchAngleOffset() => Math.Max(NeckMinPitchAngle - m_OffsetRot, 0);

    public int GetNeckMaxYawAngle() => NeckMaxYawAngle;

    public int GetNeckMinYawAngle() => NeckMinYawAngle;

    public int GetNeckMaxPitchAngle() => NeckMaxPitchAngle;

    public int GetNeckMinPitchAngle() => NeckMinPitchAngle;

    private static bool IsOut(EOutType yaw, EOutType pitch, Vector3 dir, Vector3 rootForward, out Vector3 outDir)
    {
        // One axis out of range is enough to replace the whole direction with rootForward, so yaw
        // and pitch return together.
        bool isOut = yaw != EOutType.EOT_NotOut || pitch != EOutType.EOT_NotOut;
        outDir = isOut ? rootForward : dir;
        return isOut;
    }

    /// <summary>
    /// Level and pointing to the right of the direction; positive angles about it tip downwards, in
    /// line with the signs of CalcAnglePitch.
    /// </summary>
    private static Vector3 PitchAxis(Vector3 direction) => Vector3.Cross(Vector3.Up, direction.WithY(0f));

    /// <summary>The forward direction turned by the clamped yaw, then pitched as the smoothed direction is.</summary>
    private Vector3 Clamped(float yaw, Vector3 current, Vector3 rootForward)
    {
        // Yaw comes first, because the pitch axis is taken from the turned direction.
        var turned = Quaternion.AngleAxis(yaw, Vector3.Up) * rootForward;
        return Quaternion.AngleAxis(CalcAnglePitch(current, rootForward), PitchAxis(turned)) * turned;
    }

    /// <summary>The waist takes the first share of the turn, up to its limits, and the neck the rest.</summary>
    private void TurnShared(float angle, Vector3 axis, int waistMin, int waistMax)
    {
        // With both waist limits at 20, an angle of 50 becomes 20 for the waist and 30 for the
        // neck, -50 becomes -20 and -30, and 15 goes to the waist alone.
        if (WaistTransform.OrNull() is null)
            NeckTransform!.Rotate(axis, angle, Space.World);
        else if (angle > waistMin)
            TurnSplit(angle, axis, waistMin);
        else if (angle < -waistMax)
            TurnSplit(angle, axis, -waistMax);
        else
            TurnSplit(angle, axis, angle);
    }

    private void TurnSplit(float angle, Vector3 axis, float waist)
    {
        // Tested here as well because RotNeckAndEye calls this directly in its clamped cases;
        // without a waist the neck takes the full angle and the waist share is ignored.
        if (WaistTransform.OrNull() is not { } waistBone)
        {
            NeckTransform!.Rotate(axis, angle, Space.World);
            return;
        }

        waistBone.Rotate(axis, waist, Space.World);
        NeckTransform!.Rotate(axis, angle - waist, Space.World);
    }
}
