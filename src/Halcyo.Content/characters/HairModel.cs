/*
 * Builds one hairstyle as a single Sculpture: the cap, then the fringe, then the ponytail, bob or
 * buns. Shapes are placed by yaw, pitch and lift on Skull, and Paint colours most of them by
 * height. They all follow the head bone through the initial Binding, except the ponytail's
 * strands, for which AddPonytail changes it; anything added after that would swing with them.
 */
namespace Halcyo.Content;

/// <summary>Models a hairstyle: a cap, locks that lie on it, and what the style adds.</summary>
internal sealed class HairModel(HairDesign hair)
{
    private const float Thickness = 0.026f;

    private readonly Sculpture m_Shape = new() { Material = "Hair", Binding = Sculpture.Rigid(Skeleton.Head) };

    public static Sculpture Build(HairDesign hair) => new HairModel(hair).Build();

    /// <summary>The pitch at which the hair ends: high on the brow, over the ears, low in the nape.</summary>
    private static float Hairline(float yaw)
    {
        // Folds any yaw to 0 to 180, so 350 counts as 10 and both sides match.
        float around = MathF.Abs(Maths.DeltaAngle(0f, yaw));
        // The pitch is 34 up to 35 degrees from the front, 0 between 75 and 92, and -48 beyond
        // 130.
        return 34f - 34f * Sculpture.Ease(35f, 75f, around) - 48f * Sculpture.Ease(92f, 130f, around);
    }

    private Sculpture Build()
    {
        // The high power keeps the cap at full thickness until near its edge, then drops it to
        // -0.006 at the hairline. The rim thus sinks into the skull and leaves no open gap.
        m_Shape.Surface(12, 32, Paint,
            (along, turn) => Skull.At(turn, Maths.Lerp(90f, Hairline(turn), along), Thickness - 0.032f * MathF.Pow(along, 14f)));
        AddFringe();
        switch (hair.Style)
        {
            case HairStyle.Ponytail:
                AddPonytail();
                break;
            case HairStyle.Bob:
                AddBob();
                break;
            case HairStyle.Buns:
                AddBuns();
                break;
        }
        return m_Shape;
    }

    /// <summary>Darker towards the ends, with a sheen round the crown.</summary>
    private Color Paint(Vector3 place)
    {
        // The shade runs from 0.78 of the colour at height 1.15 to all of it at 1.52; alpha is
        // then set back to opaque.
        var shaded = (hair.Color * (0.78f + 0.22f * Sculpture.Ease(1.15f, 1.52f, place.Y))).WithAlpha(1f);
        return Color.Lerp(shaded, new(1f, 0.93f, 0.8f), 0.13f * Sculpture.Ease(0.05f, 0f, MathF.Abs(place.Y - 1.54f)));
    }

    private void AddFringe()
    {
        // These start near a parting on one side and sweep across the brow, ending well below the
        // hairline's 34 degrees. The last two hang down in front of the ears.
        Lock(fromYaw: 20f, toYaw: -44f, toPitch: 9f, width: 0.066f);
        Lock(fromYaw: 28f, toYaw: -17f, toPitch: 15f, width: 0.068f);
        Lock(fromYaw: 34f, toYaw: 5f, toPitch: 13f, width: 0.058f);
        Lock(fromYaw: 40f, toYaw: 45f, toPitch: 11f, width: 0.06f);
        Lock(fromYaw: -45f, toYaw: -64f, toPitch: -38f, width: 0.052f);
        Lock(fromYaw: 62f, toYaw: 64f, toPitch: -38f, width: 0.052f);

        var crown = Skull.At(20f, 76f, 0.015f);
        m_Shape.Tube(Paint,
            [new(crown, 0.016f), new(crown + new Vector3(-0.012f, 0.062f, 0.012f), 0.019f),
                new(crown + new Vector3(-0.075f, 0.085f, 0.03f), 0.004f)], 0.6f);
    }

    private void AddPonytail()
    {
        var (tie, bend) = (Skeleton.Hair.Place, Skeleton.HairTip.Place);
        // The ribbon is added while the head binding still holds, so it stays put when the tail
        // swings.
        m_Shape.Ring(hair.Ribbon, tie, new(0.046f), new(0.02f, 0.022f), new(-50f, 0f, 0f));
        m_Shape.Binding = Sculpture.Chain(Skeleton.Hair, bend.Y, Skeleton.HairTip, 0f, Skeleton.HairTip, 0.1f);
        // One full strand and a slimmer one on either side. The middle tip hangs lowest, at 1.17
        // against about 1.2. Only the first knot follows the bone; the others are fixed places, so
        // moving the bone means moving them too.
        foreach (var (spread, size) in ((float, float)[])[(0f, 1f), (-0.055f, 0.7f), (0.055f, 0.7f)])
        {
            m_Shape.Tube(Paint,
            [
                new(tie, 0.035f * size), new(spread * 0.6f, 1.565f, -0.3f, 0.062f * size),
                new(spread, 1.48f, -0.385f, 0.082f * size),
                new(spread, 1.33f, -0.375f, 0.062f * size), new(spread * 1.3f, 1.28f - 0.11f * size, -0.41f, 0.006f),
            ], 1f, Vector3.Right);
        }
    }

    private void AddBob()
    {
        // Eleven locks go round the back from one side to the other and leave the face free.
        // Fullness lifts their tips to 0.062.
        for (float yaw = 80f; yaw <= 280f; yaw += 20f)
            Lock(yaw, yaw, toPitch: -50f, width: 0.078f, fullness: 0.05f);
        m_Shape.Tube(hair.Ribbon, [new(Skull.At(42f, 26f, 0.052f), 0.012f), new(Skull.At(60f, 33f, 0.052f), 0.012f)], 0.6f,
            Skull.Direction(50f, 30f));
    }

    private void AddBuns()
    {
        foreach (var side in Skeleton.Sides)
        {
            m_Shape.Ball(Paint(Skull.At(0f, 60f)), Skull.At(side.Sign * 102f, 44f, 0.085f), new(0.092f));
            // The ring shares the bun's yaw and pitch at a smaller lift, so it circles the base.
            // Its tilt of 46 is 90 minus that pitch of 44, so the two must change together.
            m_Shape.Ring(
                hair.Ribbon, Skull.At(side.Sign * 102f, 44f, 0.034f), new(0.072f), new(0.017f), new(46f, side.Sign * 102f, 0f));
        }
    }

    /// <summary>A flat lock that sweeps from the crown down to a point; its fullness lifts it off the head on the way.</summary>
    private void Lock(float fromYaw, float toYaw, float toPitch, float width, float fullness = 0f)
    {
        (float Along, float Girth, float Lift)[] profile =
            [(0f, 0.35f, 0.008f), (0.28f, 0.85f, 0.022f), (0.56f, 1f, 0.026f), (0.8f, 0.7f, 0.022f), (1f, 0.08f, 0.012f)];
        // Fullness grows with the square of the way down, so the root stays close to the head and
        // the tip stands off most.
        var knots = profile.Select(step => new Knot(
            Skull.At(Sweep(step.Along), Maths.Lerp(76f, toPitch, step.Along), step.Lift + fullness * step.Along * step.Along),
            width * step.Girth));
        m_Shape.Tube(Paint, [.. knots], 0.42f, Skull.Direction(Sweep(0.55f), Maths.Lerp(76f, toPitch, 0.55f)));

        // The power puts most of the sideways sweep near the crown: 0.28 of the way down, about
        // 0.41 of the yaw is already covered.
        float Sweep(float along) => Maths.Lerp(fromYaw, toYaw, MathF.Pow(along, 0.7f));
    }
}
