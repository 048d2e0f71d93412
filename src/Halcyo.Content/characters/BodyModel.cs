/*
 * Builds the body as one Sculpture out of tubes, rings, balls and a lathed top, bound to the
 * skeleton's bones. The static Build makes a model and runs the private one, which adds neck, top,
 * limbs, neckwear and pack to the shared m_Shape. The current material and binding are state on
 * that sculpture, so each part sets them before it adds shapes, and the order of lines within a
 * part matters. Y is up, the front is towards positive Z, and the two sides differ by the sign of
 * X.
 */
namespace Halcyo.Content;

/// <summary>Models the figure from the neck down, in one outfit.</summary>
internal sealed class BodyModel(OutfitDesign outfit, Color skin)
{
    /// <summary>
    /// The height that the belt sits at and that the skirt's length is measured down from.
    /// </summary>
    private const float Waist = 0.82f;
    /// <summary>
    /// Front to back as a share of the width: the waist's radius of 0.122 becomes about 0.102,
    /// which the belt's ring matches.
    /// </summary>
    private const float Depth = 0.84f;

    /// <summary>
    /// The heights are where one bone hands over to the next, from the chest down.
    /// </summary>
    private static readonly Binding s_Trunk =
        Sculpture.Chain(Skeleton.Chest, 0.93f, Skeleton.Spine, 0.79f, Skeleton.Pelvis, 0.06f);

    private readonly Sculpture m_Shape = new();

    public static Sculpture Build(OutfitDesign outfit, Color skin) => new BodyModel(outfit, skin).Build();

    /// <summary>Below the hips the cloth goes more and more with the thigh beneath it.</summary>
    private static BoneWeight Garment(Vector3 place)
    {
        if (place.Y > 0.73f)
            return s_Trunk(place);
        // The weights sum to 1 at any place. At height 0.73 legs is 0 and the pelvis holds all; by
        // 0.5 it is 0.8, so the pelvis keeps 0.2 and the thighs share the rest by X, which stops
        // the cloth from splitting at the middle.
        float legs = Sculpture.Ease(0.73f, 0.5f, place.Y) * 0.8f, right = Sculpture.Ease(-0.1f, 0.1f, place.X);
        return new(
            new(1f - legs, legs * right, legs * (1f - right), 0f), Skeleton.Pelvis.Index, Skeleton.Right.Thigh.Index,
            Skeleton.Left.Thigh.Index);
    }

    /// <summary>
    /// Scaling may touch alpha too, so it is set back to 1; a factor above 1 lightens.
    /// </summary>
    private static Color Shade(Color color, float by) => (color * by).WithAlpha(1f);

    private Sculpture Build()
    {
        Use("Skin", Sculpture.Rigid(Skeleton.Neck));
        m_Shape.Tube(Shade(skin, 0.93f), [new(0f, 1.08f, 0f, 0.048f), new(0f, 1.2f, 0f, 0.045f)]);
        AddTop();
        foreach (var side in Skeleton.Sides)
        {
            AddLeg(side);
            AddBoot(side);
            AddArm(side);
        }
        AddNeckwear();
        if (outfit.Pack is { } pack)
            AddPack(pack);
        return m_Shape;
    }

    /// <summary>
    /// Holds for the shapes added after it, until the next call or until a part sets one of the two
    /// alone.
    /// </summary>
    private void Use(string material, Binding binding) => (m_Shape.Material, m_Shape.Binding) = (material, binding);

    private void AddTop()
    {
        // A skirt of 0.2 puts the hem at 0.62 and widens it to 0.135 + 0.072 = 0.207.
        float hem = Waist - outfit.Skirt, flare = 0.135f + outfit.Skirt * 0.36f;
        // Runs from the neck down to the hem, which is the way that along grows; the last number
        // of a knot is its radius.
        Knot[] outline =
        [
            new(0f, 1.125f, 0f, 0.03f), new(0f, 1.085f, 0f, 0.112f), new(0f, 0.98f, 0.004f, 0.135f),
            new(0f, Waist + 0.02f, 0.004f, 0.122f),
            new(0f, Waist - outfit.Skirt * 0.45f, 0f, (0.135f + flare) / 2f + 0.006f), new(0f, hem, 0f, flare),
        ];
        Use("Cloth", Garment);
        // The cloth darkens downwards, from its full colour at height 1 to 0.88 of it at 0.55.
        m_Shape.Surface(18, 24, place => Shade(outfit.Top, 0.88f + 0.12f * Sculpture.Ease(0.55f, 1f, place.Y)),
            (along, turn) => OnGarment(Sculpture.Spline(outline, along), turn));
        // A flat dark disc closes the hem from below. It stays 0.004 inside the edge so as not to
        // show through the cloth.
        m_Shape.Ball(Shade(outfit.Top, 0.5f), new(0f, hem + 0.004f, 0f), new(flare - 0.004f, 0.008f, flare * Depth - 0.004f));
        m_Shape.Ring(outfit.Trim, new(0f, hem, 0f), new(flare - 0.004f, flare * Depth - 0.004f), new(0.013f, 0.02f));

        if (outfit.Belt is { } belt)
        {
            m_Shape.Ring(belt, new(0f, Waist, 0.004f), new(0.124f, 0.102f), new(0.012f, 0.022f));
            m_Shape.Ball(outfit.Scarf ?? outfit.Trim, new(0f, Waist, 0.116f), new(0.028f, 0.024f, 0.01f));
        }
        // Four places down the same outline as the cloth, so that stripes and buttons follow its
        // shape if the knots change.
        foreach (var knot in ((float[])[0.37f, 0.47f, 0.57f, 0.72f]).Select(along => Sculpture.Spline(outline, along)))
        {
            // Stripes go round at all four places; without them a button is set only above 0.89,
            // clear of the belt.
            if (outfit.Stripes is { } stripes)
                m_Shape.Ring(stripes, knot.Place, new Vector2(knot.Radius, knot.Radius * Depth) - new Vector2(0.004f),
                    new(0.009f, 0.019f));
            else if (knot.Place.Y > Waist + 0.07f)
                m_Shape.Ball(outfit.Trim, OnGarment(knot, 0f), new(0.015f, 0.015f, 0.008f));
        }

        // The depth is squeezed here as in the rings around the top, so both must use the same
        // factor to lie on each other.
        static Vector3 OnGarment(Knot knot, float turn) =>
            knot.Place + Skull.Direction(turn, 0f) * new Vector3(1f, 0f, Depth) * knot.Radius;
    }

    private void AddLeg(BodySide side)
    {
        float x = side.Thigh.Place.X;
        Use(outfit.Leggings is null ? "Skin" : "Cloth", Sculpture.Chain(side.Thigh, 0.39f, side.Calf, 0.1f, side.Foot, 0.05f));
        // Ends at 0.2, below the boot's upper edge at 0.235, so the boot hides the open end.
        m_Shape.Tube(outfit.Leggings ?? skin,
            [new(x * 0.85f, 0.68f, 0f, 0.06f), new(x, 0.54f, 0f, 0.061f), new(x, 0.39f, 0f, 0.05f), new(x, 0.28f, 0f, 0.049f),
                new(x, 0.2f, 0f, 0.04f)]);
        if (outfit.Shorts is not { } shorts)
            return;
        // Only the material changes: the shorts keep the leg's binding and so bend with the leg
        // inside them.
        m_Shape.Material = "Cloth";
        m_Shape.Tube(shorts, [new(x * 0.75f, 0.7f, 0f, 0.082f), new(x, 0.6f, 0f, 0.082f), new(x * 1.05f, 0.53f, 0f, 0.08f)]);
        m_Shape.Ring(Shade(shorts, 1.2f), new(x * 1.05f, 0.5f, 0f), new(0.07f), new(0.016f, 0.024f));
    }

    private void AddBoot(BodySide side)
    {
        float x = side.Foot.Place.X;
        Use("Cloth", Sculpture.Chain(side.Thigh, 0.39f, side.Calf, 0.11f, side.Foot, 0.04f));
        m_Shape.Tube(outfit.Boots, [new(x, 0.235f, 0f, 0.06f), new(x, 0.15f, 0f, 0.054f), new(x, 0.07f, -0.004f, 0.056f)]);
        m_Shape.Ring(outfit.Trim, new(x, 0.245f, 0f), new(0.054f), new(0.016f, 0.024f));
        // The shaft above bends with the calf, while the toe and the sole stay stiff with the
        // foot.
        m_Shape.Binding = Sculpture.Rigid(side.Foot);
        m_Shape.Ball(outfit.Boots, new(x, 0.06f, 0.04f), new(0.063f, 0.054f, 0.102f));
        m_Shape.Tube(
            Shade(outfit.Boots, 0.5f), [new(x, 0.02f, -0.028f, 0.056f), new(x, 0.02f, 0.095f, 0.066f)], 0.32f, Vector3.Up);
    }

    private void AddArm(BodySide side)
    {
        var (shoulder, elbow, wrist) = (side.UpperArm.Place, side.Forearm.Place, side.Hand.Place);
        // A unit vector along the arm, so the hand and cuff offsets below are lengths along it
        // whatever the skeleton's pose.
        var down = (wrist - shoulder).Normalized;
        var tilt = new Vector3(0f, 0f, side.Sign * 23f);
        var arm = Sculpture.Chain(side.UpperArm, elbow.Y, side.Forearm, wrist.Y - 0.02f, side.Hand, 0.035f);

        Use("Skin", Sculpture.Rigid(side.Hand));
        m_Shape.Ball(skin, wrist + down * 0.04f, new(0.035f, 0.052f, 0.043f), tilt);
        m_Shape.Ball(skin, wrist + down * 0.03f + new Vector3(-side.Sign * 0.01f, 0f, 0.038f), new(0.017f, 0.028f, 0.017f),
            new(-35f, 0f, 0f));
        // Must come after the hand, which is stiff, and before the bare arm, which still needs the
        // material "Skin" set above.
        m_Shape.Binding = arm;
        if (outfit.ShortSleeves)
            m_Shape.Tube(skin, [new(shoulder, 0.038f), new(elbow, 0.035f), new(wrist, 0.029f)]);

        m_Shape.Material = "Cloth";
        // A short sleeve ends 0.1 below the shoulder, a long one 0.018 above the wrist.
        var cuff = outfit.ShortSleeves ? shoulder + down * 0.1f : wrist - down * 0.018f;
        // Used for long sleeves only. It stops 0.015 short of the cuff, whose ring then covers the
        // end.
        Knot[] sleeve =
        [
            new(side.Sign * 0.085f, 1.058f, 0f, 0.046f), new(shoulder + down * 0.035f, 0.053f), new(elbow, 0.046f),
            new(cuff - down * 0.015f, 0.049f),
        ];
        if (outfit.ShortSleeves)
            m_Shape.Ball(outfit.Top, shoulder + down * 0.035f, new(0.062f, 0.072f, 0.064f), tilt);
        else
            m_Shape.Tube(outfit.Top, sleeve);
        m_Shape.Ring(outfit.Stripes ?? outfit.Trim, cuff, new(0.04f), new(0.014f, 0.02f), tilt);
    }

    private void AddNeckwear()
    {
        Use("Cloth", Sculpture.Rigid(Skeleton.Chest));
        // Without a scarf the neck gets a trim ring and two mirrored collar flaps, and nothing is
        // bound to the scarf bone.
        if (outfit.Scarf is not { } scarf)
        {
            m_Shape.Ring(outfit.Trim, new(0f, 1.115f, 0f), new(0.06f, 0.055f), new(0.018f, 0.016f));
            foreach (var side in Skeleton.Sides)
                m_Shape.Ball(outfit.Trim, new(side.Sign * 0.045f, 1.078f, 0.078f), new(0.05f, 0.042f, 0.012f),
                    new(-38f, side.Sign * 22f, 0f));
            return;
        }
        m_Shape.Ring(scarf, new(0f, 1.135f, 0f), new(0.075f, 0.072f), new(0.032f, 0.03f));
        m_Shape.Ring(Shade(scarf, 0.93f), new(0f, 1.095f, 0.012f), new(0.092f, 0.086f), new(0.03f, 0.03f), new(12f, 0f, 0f));
        m_Shape.Tube(scarf,
            [new(-0.058f, 1.08f, 0.108f, 0.028f), new(-0.068f, 1f, 0.122f, 0.035f), new(-0.072f, 0.94f, 0.118f, 0.036f)], 0.35f);

        var root = Skeleton.Scarf.Place;
        // The wrap and the front end above stay stiff with the chest; this tail has its own bone
        // and can swing apart from them.
        m_Shape.Binding = Sculpture.Rigid(Skeleton.Scarf);
        m_Shape.Tube(scarf,
            [new(root, 0.028f), new(root + new Vector3(0.06f, -0.06f, -0.04f), 0.036f),
                new(root + new Vector3(0.1f, -0.2f, -0.05f), 0.042f)], 0.35f);
    }

    private void AddPack(Color color)
    {
        // Bound to the chest alone, so the pack does not bend with the spine. Negative Z puts it
        // on the back.
        Use("Cloth", Sculpture.Rigid(Skeleton.Chest));
        m_Shape.Tube(color, [new(0f, 0.99f, -0.15f, 0.088f), new(0f, 0.9f, -0.158f, 0.102f)], 0.66f);
        m_Shape.Ball(Shade(color, 0.8f), new(0f, 0.995f, -0.163f), new(0.098f, 0.07f, 0.064f));
        m_Shape.Ball(outfit.Trim, new(0f, 0.945f, -0.224f), new(0.017f, 0.02f, 0.009f));
        // A roll lying across the back under the pack, as its two knots differ only in X.
        m_Shape.Tube(outfit.Trim, [new(-0.085f, 0.812f, -0.16f, 0.036f), new(0.085f, 0.812f, -0.16f, 0.036f)]);
    }
}
