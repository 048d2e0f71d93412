/*
 * Parts and clips are added first and ToGlb is called last. AddPart and AddClip push their numbers
 * into the shared buffer at once and keep only accessor indices, in JSON-shaped objects that ToGlb
 * hands over for serialising. A bone's index doubles as its node index, because the bones fill the
 * node list before any part joins it; skins and animation channels rely on that.
 */
namespace Halcyo.Content;

/// <summary>
/// Writes the skeleton, its parts and its clips as one glTF model. The first nodes are the bones, in their order.
/// </summary>
internal sealed class CharacterGltf
{
    private const float KeysPerSecond = 60f;

    private readonly GlbBuffer m_Buffer = new();
    private readonly List<object> m_Nodes = [.. Skeleton.Bones.Select(Describe)];
    private readonly List<object> m_Meshes = [];
    private readonly List<object> m_Skins = [];
    private readonly List<object> m_Clips = [];
    private readonly List<string> m_Materials = [];

    public void AddPart(string name, Sculpture shape)
    {
        var vertices = shape.Vertices;
        // Only bones that really pull on a vertex join the skin, and JOINTS_0 holds positions in
        // this list, not bone indices. With joints 3, 7 and 12, bone 7 is stored as 1. A
        // weightless influence may name a bone that is not listed, so it is stored as 0 instead of
        // a failed lookup's -1.
        int[] joints =
            [.. vertices.SelectMany(InfluencesOn).Where(one => one.Weight > 0f).Select(one => one.Bone).Distinct().Order()];
        var attributes = new
        {
            POSITION = m_Buffer.Add([.. vertices.Select(vertex => Handedness.Flip(vertex.Place))]),
            NORMAL = m_Buffer.Add([.. vertices.Select(vertex => Handedness.Flip(vertex.Normal))]),
            TEXCOORD_0 = m_Buffer.Add([.. vertices.Select(vertex => Handedness.FlipUv(vertex.Uv))]),
            COLOR_0 = m_Buffer.Add([.. vertices.Select(vertex => Vector4.Min(vertex.Color.Linear, Vector4.One))]),
            WEIGHTS_0 = m_Buffer.Add([.. vertices.Select(vertex => Vector4.Max(vertex.Weight.Weights, Vector4.Zero))]),
            JOINTS_0 = m_Buffer.AddJoints(
                [.. vertices.SelectMany(InfluencesOn)
                    .Select(one => (ushort)(one.Weight > 0f ? Array.IndexOf(joints, one.Bone) : 0))]),
        };
        // Reversing the whole index list turns each triangle's winding round, to match the flipped
        // positions. The query adds to the buffer and the materials as it runs, so it must be
        // enumerated once only, which ToArray does below.
        var primitives = shape.Triangles.Select(group => new
        {
            attributes,
            indices = m_Buffer.AddIndices([.. Enumerable.Reverse(group.Value)]),
            material = IndexOfMaterial(group.Key),
        });

        // Bones rest without rotation, so undoing a bone's rest pose is a plain move by minus its
        // place. The matrices follow the order of joints.
        Matrix4x4[] bindPoses =
            [.. joints.Select(bone => Matrix4x4.CreateTranslation(-Handedness.Flip(Skeleton.Bones[bone].Place)))];
        // Both counts are read before the mesh and skin are added, so they are the indices those
        // two are about to get.
        m_Nodes.Add(new { name, mesh = m_Meshes.Count, skin = m_Skins.Count });
        m_Meshes.Add(new { name, primitives = primitives.ToArray() });
        m_Skins.Add(new { joints, inverseBindMatrices = m_Buffer.Add(bindPoses) });
    }

    public void AddClip(Motion motion)
    {
        // Rounding up keeps the keys at least as dense as asked, and the last one lands on the
        // clip's end: 0.75 seconds gives 45 intervals and 46 poses. The length must be above zero,
        // since the key is divided by the intervals.
        int intervals = Maths.CeilToInt(motion.Seconds * KeysPerSecond);
        var poses = new FigurePose[intervals + 1];
        for (int key = 0; key <= intervals; key++)
            motion.Pose(poses[key] = new(), (float)key / intervals);

        // The first pose decides which bones get a track. A motion must turn the same bones at
        // each instant: one missing later throws, and one that appears only later is dropped.
        var tracks = poses[0].Turns.Keys
            .Select(bone => (bone, path: "rotation",
                output: m_Buffer.Add([.. poses.Select(pose => Handedness.Flip(pose.Turns[bone].Normalized).AsVector4())])))
            .ToList();
        // An animated translation replaces the node's own, so the rest offset is added back in.
        tracks.Add((Skeleton.Body, "translation",
            m_Buffer.Add([.. poses.Select(pose => Handedness.Flip(Skeleton.Body.Offset + pose.Shift))])));
        // Clips that never narrow the eyes get no scale track. Shut eyes keep 0.12 of their
        // height.
        foreach (var side in poses.Any(pose => pose.Eyes < 1f) ? Skeleton.Sides : [])
            tracks.Add((side.Eye, "scale",
                m_Buffer.Add([.. poses.Select(pose => new Vector3(1f, Maths.Lerp(0.12f, 1f, pose.Eyes), 1f))])));

        int input = m_Buffer.Add([.. Enumerable.Range(0, poses.Length).Select(key => motion.Seconds * key / intervals)]);
        var events = motion.Steps.Select(
            step => new { method = "WalkStep", time = step.At * motion.Seconds, text = step.Foot, needsReceiver = false });
        m_Clips.Add(new
        {
            name = motion.Name,
            samplers = tracks.Select(track => new { input, track.output }),
            channels = tracks.Select((track, sampler) => new { sampler, target = new { node = track.bone.Index, track.path } }),
            extras = new { loops = motion.Loops, events },
        });
    }

    public byte[] ToGlb()
    {
        // Part nodes lie past the end of the bones, where the lookup yields null, so they count as
        // parentless just like a root bone.
        var topNodes = Enumerable.Range(0, m_Nodes.Count).Where(node => Skeleton.Bones.ElementAtOrDefault(node)?.Parent is null);
        return m_Buffer.ToFile(new
        {
            scene = 0,
            scenes = new[] { new { nodes = topNodes } },
            nodes = m_Nodes,
            meshes = m_Meshes,
            skins = m_Skins,
            animations = m_Clips,
            materials = m_Materials.Select(name => new { name, pbrMetallicRoughness = new { metallicFactor = 0 } }),
        });
    }

    private static object Describe(Bone bone)
    {
        // A leaf gets null, which the serialiser leaves out; glTF does not allow an empty children
        // list.
        int[] children = [.. Skeleton.Bones.Where(other => other.Parent == bone).Select(child => child.Index)];
        return new
        {
            name = bone.Name,
            translation = GlbBuffer.Parts(Handedness.Flip(bone.Offset)),
            children = children.Length > 0 ? children : null,
        };
    }

    private static (int Bone, float Weight)[] InfluencesOn(SculptedVertex vertex)
    {
        var (weights, a, b, c, d) = vertex.Weight;
        return [(a, weights.X), (b, weights.Y), (c, weights.Z), (d, weights.W)];
    }

    private int IndexOfMaterial(string name)
    {
        if (!m_Materials.Contains(name))
            m_Materials.Add(name);
        return m_Materials.IndexOf(name);
    }
}
