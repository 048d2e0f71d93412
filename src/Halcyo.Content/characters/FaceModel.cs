/*
 * Builds one head as a single Sculpture: the skull, then ears, freckles, eyes and brows for each
 * side, then nose and mouth. Shapes are placed by yaw and pitch in degrees on Skull, with a small
 * lift to keep them off the skin. The sculpture's Binding is shared state that decides which bones
 * the next shapes follow, so it is set before each group. SoftenShading rewrites finished vertices
 * and therefore runs last.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Content;

/// <summary>Models the head. Its features are thin shapes laid on the skull, each on a bone of its own.</summary>
internal sealed class FaceModel(FaceDesign face, Color skin)
{
    public const float EyeYaw = 24f;
    public const float EyePitch = -9f;

    private static readonly Color s_Ink = new(0.12f, 0.15f, 0.18f);
    private static readonly Color s_Rose = new(0.98f, 0.5f, 0.46f);
    private static readonly Color s_Lips = new(0.55f, 0.2f, 0.2f);
    private static readonly (float Yaw, float Pitch)[] s_Freckles = [(27f, -25f), (33f, -23.5f), (32f, -28f)];

    private readonly Sculpture m_Shape = new() { Material = "Skin", Mapping = Skull.Face };

    public static Sculpture Build(FaceDesign face, Color skin) => new FaceModel(face, skin).Build();

    /// <summary>
    /// Is 1 at the bone and fades to 0 at the given reach.
    /// </summary>
    private static float Nearness(Vector3 place, Bone bone, float reach) =>
        Sculpture.Ease(reach, 0f, Vector3.Distance(place, bone.Place));

    private static BodySide SideOf(Vector3 place) => place.X < 0f ? Skeleton.Left : Skeleton.Right;

    private static BoneWeight Flesh(Vector3 place)
    {
        // The cheek takes its share first and the chin only a part of what is left, so the weights
        // add up to 1 and none is negative. A cheek of 0.6 and a chin nearness of 0.5 give 0.6,
        // 0.2 and 0.2 for the face.
        float cheek = Nearness(place, SideOf(place).Cheek, 0.09f), chin = Nearness(place, Skeleton.Chin, 0.08f) * (1f - cheek);
        return new(new(1f - cheek - chin, cheek, chin, 0f), Skeleton.Face.Index, SideOf(place).Cheek.Index, Skeleton.Chin.Index);
    }

    private static BoneWeight Mouth(Vector3 place)
    {
        // The corner's pull grows from nothing at the midline to everything 0.04 away, and the
        // lips share the rest by height. On the midline it is zero, so it does not matter which
        // side SideOf picks there.
        float corner = Sculpture.Ease(0f, 0.04f, MathF.Abs(place.X));
        float lower = Sculpture.Ease(Skeleton.UpperLip.Place.Y, Skeleton.LowerLip.Place.Y, place.Y) * (1f - corner);
        return new(new(1f - corner - lower, corner, lower, 0f), Skeleton.UpperLip.Index, SideOf(place).MouthCorner.Index,
            Skeleton.LowerLip.Index);
    }

    private Sculpture Build()
    {
        m_Shape.Binding = Flesh;
        m_Shape.Surface(20, 32, Complexion, (along, turn) => Skull.At(turn, 90f - along * 180f));
        foreach (var side in Skeleton.Sides)
        {
            // The previous side left the binding on its brow, so it is set back for the ear and
            // the freckles.
            m_Shape.Binding = Flesh;
            m_Shape.Ball(
                skin, Skull.At(side.Sign * 88f, -14f, 0.004f), new(0.022f, 0.042f, 0.03f), new(0f, side.Sign * -25f, 0f));
            foreach (var (yaw, pitch) in face.Freckles ? s_Freckles : [])
                Patch(Color.Lerp(skin, s_Lips, 0.45f), side.Sign * yaw, pitch, 0.9f, 0.9f, layer: 1);
            AddEye(side);
            m_Shape.Binding = Sculpture.Rigid(side.Brow);
            Line(face.Brows, 0.0055f, side.Sign, (16f, 10f), (24f, 12f), (32f, 9.5f));
        }
        m_Shape.Binding = Sculpture.Rigid(Skeleton.Nose);
        m_Shape.Ball(Color.Lerp(skin, s_Rose, 0.25f), Skeleton.Nose.Place, new(0.015f, 0.011f, 0.011f));
        AddMouth();
        SoftenShading();
        return m_Shape;
    }

    /// <summary>Shades the lower face as if it were upright, so that light from above leaves no grey beard on it.</summary>
    private void SoftenShading()
    {
        // The span gives references into the list's own storage, so the assignment changes the
        // vertex itself. The list must not grow during the loop.
        foreach (ref var vertex in CollectionsMarshal.AsSpan(m_Shape.Vertices))
        {
            // Only downward normals are changed: a Y of -0.8 becomes -0.12, which the 0.12 added
            // next cancels, while 0.8 stays as it is.
            var upright = vertex.Normal with { Y = Math.Max(vertex.Normal.Y, vertex.Normal.Y * 0.15f) };
            vertex = vertex with { Normal = (upright + new Vector3(0f, 0.12f, 0.35f)).Normalized };
        }
    }

    /// <summary>
    /// The blush is at most 60 percent rose, around one point on each cheek, and is gone 0.062 away
    /// from it.
    /// </summary>
    private Color Complexion(Vector3 place) =>
        Color.Lerp(skin, s_Rose,
            0.6f * Sculpture.Ease(0.062f, 0.01f, Vector3.Distance(place, Skull.At(SideOf(place).Sign * 39f, -24f))));

    private void AddEye(BodySide side)
    {
        float yaw = side.Sign * EyeYaw;
        m_Shape.Binding = Sculpture.Rigid(side.Eye);
        // Laughing eyes are a single arched line in place of the whole stack below.
        if (face.Laughs)
        {
            Line(s_Ink, 0.0085f, side.Sign, (16f, -12f), (20f, -6.5f), (28f, -6.5f), (33f, -12f));
            return;
        }
        Patch(s_Ink, yaw, EyePitch, 8.2f, 11.5f, layer: 1);
        Patch(face.Eyes, yaw, EyePitch - 3.2f, 6.3f, 7f, layer: 2);
        Patch(s_Ink, yaw, EyePitch + 0.5f, 4.8f, 6.4f, layer: 3);
        // The yaw offsets of both highlights are not mirrored by the side's sign, so the two eyes
        // glint on the same side.
        Patch(Color.White, yaw + 2.6f, EyePitch + 4.6f, 2.9f, 3.2f, layer: 4);
        Patch(Color.White, yaw - 3f, EyePitch - 5.2f, 1.3f, 1.4f, layer: 4);
        Line(s_Ink, 0.006f, side.Sign, (19f, 0.5f), (25f, 2.2f), (31f, -1f), (35.5f, -2f));
    }

    private void AddMouth()
    {
        m_Shape.Binding = Mouth;
        if (!face.Laughs)
        {
            Line(s_Lips, 0.0048f, 1f, (-9f, -26.5f), (-4f, -29.8f), (4f, -29.8f), (9f, -26.5f));
            return;
        }
        // The flattened top reaches only 0.88 degrees above the centre while the lower half drops
        // 11, which makes an open, laughing mouth.
        Patch(s_Lips, 0f, -26f, 10f, 11f, layer: 1, top: 0.08f);
        Patch(s_Rose, 0f, -33f, 5.5f, 3.2f, layer: 2);
    }

    /// <summary>An oval of the given half-sizes in degrees; <paramref name="top"/> flattens its upper half.</summary>
    private void Patch(Color color, float yaw, float pitch, float width, float height, int layer, float top = 1f) =>
        m_Shape.Surface(width > 4f ? 3 : 1, width > 2f ? 20 : 8, _ => color, (along, turn) =>
        {
            // A turn of 0 points up, and along runs from the centre to the rim.
            var (sin, cos) = MathF.SinCos(turn * Maths.DegToRad);
            // Layers are 0.0012 apart and the dome adds at most 0.0004, so a higher layer stays in
            // front of a lower one instead of coinciding with it.
            float lift = 0.0012f * layer + 0.0004f * (1f - along * along);
            return Skull.At(yaw + sin * width * along, pitch + cos * height * along * (cos > 0f ? top : 1f), lift);
        });

    private void Line(Color color, float radius, float sign, params (float Yaw, float Pitch)[] points)
    {
        // Both ends are thinned to 0.6 of the radius. At least two points are needed, as the
        // second one sets the direction the flattened tube faces.
        var knots = points.Select((point, i) =>
            new Knot(Skull.At(sign * point.Yaw, point.Pitch, 0.002f), i == 0 || i == points.Length - 1 ? radius * 0.6f : radius));
        m_Shape.Tube(color, [.. knots], 0.5f, Skull.Direction(sign * points[1].Yaw, points[1].Pitch));
    }
}
