using static Halcyo.Content.CharacterMotions;

namespace Halcyo.Content;

/// <summary>
/// A way of striding. The planted foot moves back at exactly the figure's speed, and the legs are bent to suit.
/// </summary>
/// <param name="Name">Of the clip.</param>
/// <param name="Stance">The part of a cycle that a foot is on the ground; under a half, the figure flies between steps.</param>
/// <param name="Vigour">From 0 for a stroll to 1 for a sprint: the lean, the lift of the heels and the swing of the arms.</param>
internal sealed record Gait(string Name, float Stance, float Vigour)
{
    public static readonly Gait Walk = new("walk", 0.54f, 0f);
    public static readonly Gait Run = new("run", 0.3f, 1f);

    /// <summary>How far a planted foot travels: as much as these legs can span.</summary>
    private const float Span = 0.62f;

    public Motion At(float speed) => new(Name, Span / Stance / speed, true, Pose, ("left", 0.02f), ("right", 0.52f));

    private float Between(float strolling, float sprinting) => Maths.Lerp(strolling, sprinting, Vigour);

    private void Pose(FigurePose pose, float t)
    {
        // A walker vaults over the planted leg, and a runner sinks into it.
        float overFoot = MathF.Cos((t - Stance / 2f) * 2f * MathF.Tau), stride = MathF.Cos(t * MathF.Tau);
        float bob = Between(-0.027f + 0.024f * overFoot, -0.03f - 0.036f * overFoot);
        pose.Shift = new(-Between(0.012f, 0.006f) * Sway(t), bob, Between(0f, 0.04f));
        pose.Turn(Skeleton.Pelvis, Between(2f, 8f), Between(8f, 10f) * stride, -2.5f * Sway(t));
        pose.Turn(Skeleton.Spine, Between(1f, 6f), -6f * stride, 2.5f * Sway(t));
        pose.Turn(Skeleton.Chest, Between(0f, 2f) + Sway(t, 2f), -Between(8f, 15f) * stride);
        pose.Turn(Skeleton.Head, Between(-2f, -12f) + 1.5f * Sway(t, 2f, 0.2f), Between(5f, 9f) * stride, Sway(t));
        pose.Trail(Between(14f, 62f), Between(6f, 12f) * Sway(t, 2f, 0.3f), 9f * Sway(t, 1f, 0.2f));
        foreach (var side in Skeleton.Sides)
        {
            float phase = side == Skeleton.Left ? t : (t + 0.5f) % 1f;
            float swing = -MathF.Cos((phase + Between(-0.03f, 0.06f)) * MathF.Tau);
            Step(pose, side, phase);
            pose.Arm(side, Between(28f, 46f) * swing - Between(0f, 8f), Between(19f, 22f),
                Between(24f, 82f) + Between(12f, 16f) * swing);
        }
    }

    private void Step(FigurePose pose, BodySide side, float phase)
    {
        float front = Span * Between(0.46f, 0.42f), back = front - Span, pushOff = Between(42f, 52f);
        float heelStrike = Between(-18f, -8f);
        if (phase < Stance)
        {
            float planted = phase / Stance;
            float roll = heelStrike * Sculpture.Ease(0.25f, 0f, planted)
                + pushOff * MathF.Pow(Maths.InverseLerp(0.55f, 1f, planted), 2f);
            pose.Leg(side, Maths.Lerp(front, back, planted), AnkleRise(roll), roll);
            return;
        }

        float swung = (phase - Stance) / (1f - Stance);
        float toes = Maths.Lerp(pushOff, heelStrike, Sculpture.Ease(Between(0.1f, 0.3f), 0.95f, swung))
            + Between(8f, 40f) * MathF.Sin(swung * MathF.PI) * (1f - swung);
        float lift = Between(0.055f, 0.25f) * MathF.Sin(MathF.Pow(swung, 0.8f) * MathF.PI);
        // The foot leaves backwards and lands backwards, carrying on the motion it has on the ground.
        float overshoot = Between(0.03f, 0.12f) * Sway(swung);
        float rise = Maths.Lerp(AnkleRise(pushOff), AnkleRise(heelStrike), swung);
        pose.Leg(side, Maths.SmoothStep(back, front, swung) - overshoot, rise + lift, toes);
    }

    /// <summary>How much higher the ankle is when the foot rolls onto its toes or its heel.</summary>
    private static float AnkleRise(float toes)
    {
        var (sin, cos) = MathF.SinCos(toes * Maths.DegToRad);
        return (toes > 0f ? 0.13f : -0.06f) * sin - 0.1f * (1f - cos);
    }
}
