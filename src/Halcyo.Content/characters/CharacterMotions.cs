/*
 * Lists the clips and poses those that are not gaits. Each pose function fills a fresh FigurePose
 * from the fraction t alone, so it can be sampled at any instant in any order. Wave builds on Idle
 * and Flip on Jump: the borrowed pose is set first, then replaced or multiplied bone by bone. Leg
 * reads the hips, so the shift and pelvis turn have to precede it.
 */
namespace Halcyo.Content;

/// <summary>A clip as a function of the way through it, from 0 to 1. Footsteps are named, at such fractions.</summary>
internal sealed record Motion(
    string Name, float Seconds, bool Loops, Action<FigurePose, float> Pose, params (string Foot, float At)[] Steps);

/// <summary>The figure's clips.</summary>
internal static class CharacterMotions
{
    /// <summary>
    /// The speed must not be zero, because a gait divides by it to get its length: walking at 1.8
    /// takes 0.62 / 0.54 / 1.8, about 0.64 seconds a cycle.
    /// </summary>
    public static Motion[] All(float walkSpeed) =>
    [
        new("idle", 3.6f, true, Idle),
        Gait.Walk.At(walkSpeed),
        Gait.Run.At(walkSpeed * 2f),
        new("jump", 0.75f, false, Jump),
        new("flip", 0.6f, false, Flip),
        new("wave", 2.2f, false, Wave),
    ];

    /// <summary>A sine of so many cycles in one clip, delayed by a fraction of a cycle.</summary>
    public static float Sway(float t, float cycles = 1f, float delay = 0f) => MathF.Sin((t * cycles - delay) * MathF.Tau);

    private static void Idle(FigurePose pose, float t)
    {
        // Whole numbers of cycles bring the loop's end back to its start; a fractional count would
        // make it jump.
        float breath = Sway(t, 2f), lean = Sway(t);
        pose.Shift = new(0.012f * lean, -0.006f + 0.003f * breath, 0f);
        pose.Turn(Skeleton.Pelvis, 0f, 0f, 1.5f * lean);
        pose.Turn(Skeleton.Spine, -1f, 0f, -1f * lean);
        pose.Turn(Skeleton.Chest, -1.5f * breath, 2f * lean);
        pose.Turn(Skeleton.Head, 1.2f * Sway(t, 2f, 0.15f), 4f * Sway(t, 1f, 0.2f), -2.5f * Sway(t, 1f, 0.1f));
        pose.Trail(0f, 2f * Sway(t, 2f, 0.3f), 3f * Sway(t, 1f, 0.3f));
        // A blink centred on three quarters of the clip. The eyes are fully open again 0.028 away,
        // about 0.1 seconds on either side.
        pose.Eyes = Sculpture.Ease(0.004f, 0.028f, MathF.Abs(t - 0.75f));
        foreach (var side in Skeleton.Sides)
        {
            pose.Leg(side, side.Sign * 0.02f, 0f);
            pose.Arm(side, 1f, 20f + 1.2f * breath, 14f + 2f * Sway(t, 2f, 0.1f));
        }
    }

    private static void Wave(FigurePose pose, float t)
    {
        Idle(pose, 0f);
        // Rises over the first 0.17 of the clip and falls over the last fifth. It scales the
        // gesture, so at both ends the arm, spine and chest match the idle's first pose.
        float raised = Sculpture.Ease(0f, 0.17f, t) * Sculpture.Ease(1f, 0.8f, t), beat = Sway(t, 5f) * raised;
        var arm = Skeleton.Right;
        pose.Turn(Skeleton.Spine, -1f, 0f, 4f * raised);
        pose.Turn(Skeleton.Chest, 0f, 0f, 4f * raised + beat);
        pose.Turns[Skeleton.Head] *= Quaternion.Euler(-3f * raised, 0f, 6f * raised);
        pose.Trail(0f, 0f, 5f * Sway(t, 5f, 0.25f) * raised);
        Blend(arm.UpperArm, Quaternion.Euler(0f, -22f, 72f + 5f * beat));
        Blend(arm.Forearm, Quaternion.Euler(0f, 0f, 48f + 22f * beat));
        Blend(arm.Hand, Quaternion.Euler(0f, 0f, 14f * Sway(t, 5f, 0.15f)) * Quaternion.AngleAxis(-75f, arm.Hand.Offset));

        // Starts from the turn already stored for the bone, so Idle must have posed the arm before
        // this runs.
        void Blend(Bone bone, Quaternion to) => pose.Turns[bone] = Quaternion.SlerpClamped(pose.Turns[bone], to, raised);
    }

    /// <summary>Stretches off the ground, draws a knee up, and reaches down for the landing. The motor does the flying.</summary>
    private static void Jump(FigurePose pose, float t)
    {
        // Full at 0.3, then eases to 0.35 of itself by the end, so the legs are still slightly
        // apart for the landing.
        float tuck = Sculpture.Ease(0f, 0.3f, t) * (1f - 0.65f * Sculpture.Ease(0.55f, 1f, t));
        float fall = Sculpture.Ease(0.3f, 0.9f, t);
        pose.Turn(Skeleton.Spine, -5f + 12f * fall);
        pose.Turn(Skeleton.Head, -10f + 16f * fall);
        pose.Trail(-8f + 85f * fall, 5f * Sway(t, 3f), 0f);
        pose.Leg(Skeleton.Left, 0.14f * tuck, 0.25f * tuck, 30f - 15f * fall);
        pose.Leg(Skeleton.Right, -0.2f * tuck, 0.15f * tuck, 30f + 30f * tuck);
        foreach (var side in Skeleton.Sides)
            pose.Arm(side, side.Sign * 35f * tuck, 35f + 45f * Sculpture.Ease(0f, 0.7f, t), 50f - 25f * fall);
    }

    /// <summary>A somersault for the second jump, which ends as the first does.</summary>
    private static void Flip(FigurePose pose, float t)
    {
        // Plays only the last two fifths of the jump, so both clips end on the same legs. The
        // spine also meets it: 7 here, -5 + 12 there.
        Jump(pose, 0.6f + 0.4f * t);
        float curl = MathF.Sin(t * MathF.PI);
        // A full turn ends where it began, so only the dense keys in between make it visible: 36
        // intervals average 10 degrees each.
        pose.Turn(Skeleton.Body, 360f * Sculpture.Ease(0f, 1f, t));
        pose.Turn(Skeleton.Spine, 7f + 25f * curl);
        foreach (var side in Skeleton.Sides)
        {
            // Multiplied onto the leg that Jump has solved, so the curl vanishes with the sine at
            // both ends.
            pose.Turns[side.Thigh] *= Quaternion.Euler(-60f * curl, 0f, 0f);
            pose.Turns[side.Calf] *= Quaternion.Euler(40f * curl, 0f, 0f);
            pose.Arm(side, 50f * curl, 80f - 55f * curl, 25f + 50f * curl);
        }
    }
}
