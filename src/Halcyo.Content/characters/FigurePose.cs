namespace Halcyo.Content;

/// <summary>
/// The figure at one instant. Angles are Euler degrees: positive x bows the trunk and swings a hanging limb backwards.
/// </summary>
internal sealed class FigurePose
{
    /// <summary>The arms rest this far from the body.</summary>
    private const float RestingSpread = 23f;

    public Dictionary<Bone, Quaternion> Turns { get; } = [];

    /// <summary>How far the hips are from where they rest.</summary>
    public Vector3 Shift { get; set; }

    /// <summary>From 1, wide open, to 0.</summary>
    public float Eyes { get; set; } = 1f;

    public void Turn(Bone bone, float x, float y = 0f, float z = 0f) => Turns[bone] = Quaternion.Euler(x, y, z);

    /// <summary>Swings the arm forwards, spreads it from the body, and bends the elbow.</summary>
    public void Arm(BodySide side, float swing, float spread, float bend)
    {
        Turn(side.UpperArm, -swing, 0f, side.Sign * (spread - RestingSpread));
        Turns[side.Forearm] = Quaternion.AngleAxis(-bend, Quaternion.Euler(0f, 0f, side.Sign * RestingSpread) * Vector3.Right);
        Turn(side.Hand, -bend * 0.15f);
    }

    /// <summary>Blows the hair and the scarf backwards and to the side.</summary>
    public void Trail(float lift, float flutter, float sway)
    {
        Turn(Skeleton.Hair, lift * 0.45f + flutter * 0.6f, 0f, sway);
        Turn(Skeleton.HairTip, lift * 0.3f + flutter, 0f, sway * 1.3f);
        Turn(Skeleton.Scarf, lift + flutter, 0f, sway);
    }

    /// <summary>
    /// Bends the leg so that its ankle is at an offset from where it rests, whatever the hips do, with the toes tipped down by
    /// <paramref name="toes"/> degrees. Pose the hips first.
    /// </summary>
    public void Leg(BodySide side, float forward, float up, float toes = 0f)
    {
        var hips = Turns.GetValueOrDefault(Skeleton.Pelvis, Quaternion.Identity);
        var joint = Skeleton.Pelvis.Place + Shift + hips * side.Thigh.Offset;
        var reach = side.Foot.Place + new Vector3(0f, up, forward) - joint;

        // Thigh and calf are equally long, so the knee stands over the middle of the line from hip to ankle.
        float bend = MathF.Acos(Maths.Clamp01(reach.Length() / (2f * side.Calf.Offset.Length()))) * Maths.RadToDeg;
        var thigh = Quaternion.FromTo(Vector3.Down, reach) * Quaternion.Euler(-bend, 0f, 0f);
        Turns[side.Thigh] = Quaternion.Conjugate(hips) * thigh;
        Turn(side.Calf, 2f * bend);
        Turns[side.Foot] = Quaternion.Conjugate(thigh * Turns[side.Calf]) * Quaternion.Euler(toes, side.Sign * 5f, 0f);
    }
}
