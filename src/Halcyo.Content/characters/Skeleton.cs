namespace Halcyo.Content;

/// <summary>A bone or an attach point. At rest none is turned, and <paramref name="Place"/> is in the figure's space.</summary>
internal sealed record Bone(int Index, string Name, Bone? Parent, Vector3 Place)
{
    public Vector3 Offset => Place - (Parent?.Place ?? Vector3.Zero);
}

/// <summary>The bones of one half of the figure. <see cref="Sign"/> is that of x: -1 on its left.</summary>
internal sealed record BodySide(
    float Sign, Bone Thigh, Bone Calf, Bone Foot, Bone UpperArm, Bone Forearm, Bone Hand, Bone Eye, Bone Brow, Bone Cheek,
    Bone MouthCorner);

/// <summary>The figure's skeleton, under the names that attach points, face shaping and look-at expect. It faces +z.</summary>
internal static class Skeleton
{
    public static readonly List<Bone> Bones = [];

    public static readonly Bone Root = Add("root", null, Vector3.Zero);
    public static readonly Bone Body = Add("Bip001", Root, new(0f, 0.72f, 0f));
    public static readonly Bone Pelvis = Add("Bip001 Pelvis", Body, Body.Place);
    public static readonly Bone Spine = Add("Bip001 Spine", Pelvis, new(0f, 0.8f, 0f));
    public static readonly Bone Chest = Add("Bip001 Spine1", Spine, new(0f, 0.93f, 0f));
    public static readonly Bone Neck = Add("Bip001 Neck", Chest, new(0f, 1.11f, 0f));
    public static readonly Bone Head = Add("Bip001 Head", Neck, new(0f, 1.17f, 0f));
    public static readonly Bone Hair = Add("Hair", Head, new(0f, 1.52f, -0.22f));
    public static readonly Bone HairTip = Add("Hair Tip", Hair, new(0f, 1.33f, -0.37f));
    public static readonly Bone Scarf = Add("Scarf", Chest, new(0.05f, 1.11f, -0.11f));

    // The face's bones come and go with the face, in a group that follows the head.
    public static readonly Bone Face = Add(Head.Name + BoneGroupInfo.BONE_GROUP_SUFFIX, Neck, Head.Place);
    public static readonly Bone Nose = Add("bizi", Face, Skull.At(0f, -17f));
    public static readonly Bone UpperLip = Add("shangzuichun", Face, Skull.At(0f, -26f));
    public static readonly Bone LowerLip = Add("xiazuichun", Face, Skull.At(0f, -33f));
    public static readonly Bone Chin = Add("xiaba", Face, Skull.At(0f, -52f));

    public static readonly BodySide Left = AddSide(-1f, "L", "zuo");
    public static readonly BodySide Right = AddSide(1f, "R", "you");
    public static readonly BodySide[] Sides = [Left, Right];

    static Skeleton()
    {
        AddStillPoints();
        AddEffectPoints();
        AddAccessoryPoints();
    }

    /// <summary>Points outside the skeleton, which no clip moves: a name plate there does not bob.</summary>
    private static void AddStillPoints()
    {
        Add("bp_root", null, Vector3.Zero);
        Add("bp_transform_default", null, Vector3.Zero);
        Add("bp_stand_head", null, UpperLip.Place);
    }

    private static void AddEffectPoints()
    {
        Add("bp_head", Head, new(0f, 1.66f, 0f));
        Add("bp_hit", Chest, new(0f, 0.97f, 0.11f));
        AddNumbered("bp_effect_", (Root, Vector3.Zero), (Body, Vector3.Zero), (Head, new(0f, 0.65f, 0f)));

        // The ends of reins, ribbons and beams.
        AddNumbered("lineBind_", (Left.Hand, Vector3.Zero), (Right.Hand, Vector3.Zero), (Chest, new(0f, 0.04f, 0.11f)),
            (Spine, new(0f, 0f, -0.11f)));

        // Her own seat, then those of a passenger on her back and of one on her shoulder.
        Add("bp_Ride", Pelvis, new(0f, 0.6f, 0f));
        Add("bp_Ride_2", Spine, new(0f, 0.8f, -0.25f));
        Add("bp_Ride_3", Chest, new(-0.15f, 1.11f, 0f));
    }

    private static void AddAccessoryPoints()
    {
        // A prop held before her in both hands.
        Add("Bone160", Chest, new(0f, 0.88f, 0.25f));

        // Back, hips and shoulders.
        AddNumbered("bp_ext_", (Chest, new(0f, 0.04f, -0.11f)), (Pelvis, new(-0.16f, 0.04f, 0f)),
            (Pelvis, new(0.16f, 0.04f, 0f)), (Chest, new(-0.13f, 0.17f, 0f)), (Chest, new(0.13f, 0.17f, 0f)));

        // Ears, brow and throat; then crown, tail and belt; then wings.
        AddNumbered("bp_ext_small_", (Head, Skull.At(-88f, -24f) - Head.Place), (Head, Skull.At(88f, -24f) - Head.Place),
            (Head, Skull.At(0f, 25f) - Head.Place), (Neck, new(0f, -0.02f, 0.08f)));
        AddNumbered("bp_ext_mid_", (Head, new(0f, 0.46f, 0f)), (Pelvis, new(0f, 0f, -0.13f)), (Spine, new(0f, 0f, 0.11f)));
        AddNumbered("bp_ext_large_", (Chest, new(0f, 0.08f, -0.16f)));
    }

    private static void AddNumbered(string prefix, params (Bone Parent, Vector3 Offset)[] points)
    {
        foreach (var (index, (parent, offset)) in points.Index())
            Add($"{prefix}{index + 1}", parent, parent.Place + offset);
    }

    private static BodySide AddSide(float sign, string letter, string prefix)
    {
        var thigh = Add($"Bip001 {letter} Thigh", Pelvis, new(sign * 0.078f, 0.68f, 0f));
        var calf = Add($"Bip001 {letter} Calf", thigh, thigh.Place with { Y = 0.39f });
        var foot = Add($"Bip001 {letter} Foot", calf, thigh.Place with { Y = 0.1f });
        var upperArm = Add($"Bip001 {letter} UpperArm", Chest, new(sign * 0.14f, 1.05f, 0f));
        var forearm = Add($"Bip001 {letter} Forearm", upperArm, new(sign * 0.215f, 0.875f, 0f));
        var hand = Add($"Bip001 {letter} Hand", forearm, new(sign * 0.282f, 0.715f, 0f));
        var palm = hand.Place + new Vector3(sign * 0.015f, -0.04f, 0f);
        Add($"bp_hand_{letter.ToLowerInvariant()}", hand, palm);
        Add($"bp_weapon_{letter.ToLowerInvariant()}", hand, palm);
        Add($"bp_foot_{letter.ToLowerInvariant()}", foot, foot.Place with { Y = 0f });

        // The eye turns about a point deep in the head, so that it glides over the face.
        var socket = Add($"{prefix}yan", Face, Skull.At(sign * FaceModel.EyeYaw, FaceModel.EyePitch));
        var eye = Add($"{prefix}yanzhu", socket, socket.Place - new Vector3(sign * 0.04f, 0f, 0.1f));
        var brow = Add($"{prefix}meimao", Face, Skull.At(sign * FaceModel.EyeYaw, 11f));
        var cheek = Add($"{prefix}lian", Face, Skull.At(sign * 45f, -26f));
        var mouthCorner = Add($"{prefix}zuijiao", Face, Skull.At(sign * 10f, -26f));
        return new(sign, thigh, calf, foot, upperArm, forearm, hand, eye, brow, cheek, mouthCorner);
    }

    private static Bone Add(string name, Bone? parent, Vector3 place)
    {
        Bones.Add(new(Bones.Count, name, parent, place));
        return Bones[^1];
    }
}
