/*
 * Checks that a hero dressed by SkinnedMeshCombiner keeps its look, pose and bones, and that input
 * which cannot be combined is reported. Each test gets its own stage, hero and three parts,
 * because xUnit builds a new instance per test and then calls Dispose. Dress combines parts and
 * insists on success, Look advances a frame and captures, and Differences turns two pictures into
 * a pixel count. Tests that compare pictures stop the animator first, so that a difference comes
 * from the mesh and not from time passing.
 */
using static Halcyo.SkinnedMeshCombineMode;

namespace Halcyo.Framework.Tests;

public sealed class SkinnedMeshCombinerTests : IDisposable
{
    private const string FaceGroup = "root/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head_BoneGroup";

    /// <summary>
    /// Initialisers run in textual order, so the stage exists before the hero and the parts are
    /// made.
    /// </summary>
    private readonly HeroStage m_Stage = new();
    private readonly Animator m_Hero = HeroStage.AddHero();
    private readonly SkinnedMeshData[] m_Parts = HeroStage.Parts("Smile", "Coat", "Ponytail");

    [Fact]
    public void A_character_looks_the_same_in_mid_stride_however_it_is_combined()
    {
        m_Hero.SetBool("walk", true);
        m_Hero.Play("Walk", 0, 0.1f);
        (m_Hero.Speed, m_Hero.Transform.EulerAngles) = (0f, new(0f, 40f, 0f));
        var asPacked = Look().Save();
        // Guards against a blank capture: two empty pictures would match each other and let the
        // comparisons below pass.
        Assert.InRange(Differences(asPacked, m_Stage.Camera.BackgroundColor), 8000, 30000);

        (SkinnedMeshCombineMode Mode, int Renderers, int Materials)[] cases =
            [(SingleRenderer, 1, 3), (MultipleRenderers, 3, 4), (SingleRendererEngineImpl, 1, 4), (SingleRenderer, 1, 3)];
        // SingleRenderer comes first and again last, so the loop also covers going back from
        // separate renderers to one. The check of the merged renderer after the loop relies on
        // that last case.
        foreach (var (mode, renderers, materials) in cases)
        {
            var manifest = Dress(mode, m_Parts);
            Assert.InRange(Differences(asPacked, Look()), 0, 20);
            Assert.Equal(renderers, m_Hero.GetComponentsInChildren<SkinnedRenderer>().Length);
            Assert.Equal(materials, manifest.MeshRenderers.Sum(renderer => renderer.SharedMaterials.Length));
            Assert.Equal(m_Parts.Sum(part => part.mesh.TriangleCount), manifest.TriangleCount);
            Assert.Equal(m_Hero.Transform.Find(FaceGroup), Assert.Single(manifest.AdditionalBoneGroups));
        }
        // A bone path used by several parts counts once: parts with paths {a, b} and {b, c} would
        // need 3 bones, not 4.
        var merged = m_Hero.GetComponent<SkinnedMeshManifest>()!.MeshRenderer!;
        Assert.Equal(
            ("CombinedMesh", m_Parts.SelectMany(part => part.bonePaths).Distinct().Count()), (merged.Name, merged.Bones.Length));
        Assert.Empty(m_Stage.Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_face_of_another_name_replaces_the_first_part_and_changes_nothing_below_the_neck()
    {
        m_Hero.Speed = 0f;
        var (smiling, laugh) = (Look(), HeroStage.Parts("Laugh")[0]);
        Assert.True(SkinnedMeshCombiner.CombineFaceMesh(m_Hero.SceneObject, laugh, MultipleRenderers, out var manifest));
        var laughing = Look().Save();
        Assert.Same(laugh.mesh, manifest!.MeshRenderer!.SharedMesh);
        Assert.True(Differences(smiling, laughing) > 100);
        // Compares the first half of the pixel array exactly, without the tolerance of
        // Differences, since a new face must not disturb one pixel there.
        Assert.Equal(smiling.Pixels[..(smiling.Pixels.Length / 2)], laughing.Pixels[..(smiling.Pixels.Length / 2)]);
        Assert.False(SkinnedMeshCombiner.CombineFaceMesh(new SceneObject(), laugh, MultipleRenderers, out _));
    }

    [Fact]
    public void Fewer_parts_keep_the_first_renderers_and_new_face_bones_are_animated_too()
    {
        m_Stage.Host.Frames();
        var before = m_Hero.GetComponent<SkinnedMeshManifest>()!.MeshRenderers;
        // Arguments are evaluated left to right, so the first two renderers are taken before Dress
        // runs. Equality then means they were reused, not rebuilt.
        Assert.Equal(before[..2], Dress(MultipleRenderers, HeroStage.Parts("Smile", "Dress")).MeshRenderers);
        Assert.Equal(("Dress", false), (before[1].Name, before[2].Exists()));

        // Holds the idle animation at a point where the eyes are shut, which shows as a Y scale
        // below 0.5 on the eye bone.
        m_Hero.Play("Idle", 0, 0.75f);
        m_Hero.Speed = 0f;
        m_Stage.Host.Frames(2);
        Assert.True(m_Hero.Transform.Find(FaceGroup + "/zuoyan/zuoyanzhu")!.LocalScale.Y < 0.5f, "The new eyes should blink.");
    }

    [Fact]
    public void Dressing_again_mends_a_destroyed_renderer_and_bones_borrowed_from_another_part()
    {
        var mask = m_Parts[0].Clone();
        // Without bone groups of its own, the mask has to use the face bones that m_Parts[0]
        // brings along.
        mask.additionalBoneGroups = null;
        var before = Dress(MultipleRenderers, m_Parts[0], m_Parts[1], mask).MeshRenderers;
        before[1].SceneObject.DestroyNow();

        var after = Dress(MultipleRenderers, m_Parts[0], m_Parts[1], mask).MeshRenderers;

        // Only the destroyed renderer may be replaced; the intact one at index 2 has to be the
        // same object.
        Assert.Same(before[2], after[2]);
        Assert.All(after, renderer => Assert.True(renderer.Exists() && renderer.Bones.All(bone => bone.Exists())));
        var undressed = new SceneObject("Bare", typeof(SkinnedMeshManifest));
        Assert.False(SkinnedMeshCombiner.CombineFaceMesh(undressed, mask, MultipleRenderers, out _));
    }

    [Fact]
    public void Clones_with_one_material_another_mesh_or_fewer_bones_keep_the_pose()
    {
        m_Hero.SetBool("walk", true);
        m_Hero.Play("Walk", 0, 0f);
        m_Hero.Speed = 0f;
        var (original, coat, copy) = (Look(), m_Parts[1], new Mesh());
        copy.CopyFrom(coat.mesh);
        // The copied mesh loses its bone weights before it is mapped, so a kept pose shows that
        // the clone does not depend on weights stored in that mesh.
        copy.SetBoneWeights([]);
        foreach (var clone in new[] { coat.CloneWithSubMeshesMerging(coat.materials[0]!), coat.CloneWithMeshMapping(copy),
            coat.Clone() })
        {
            Dress(SingleRenderer, m_Parts[0], clone, m_Parts[2]);
            Assert.InRange(Differences(original, Look()), 0, 20);
        }

        var stiff = coat.Clone();
        stiff.skinQuality = SkinDetail.OneBone;
        Dress(MultipleRenderers, m_Parts[0], stiff, m_Parts[2]);
        // The counter-check: one bone per vertex must change at least 21 pixels, one more than the
        // 20 tolerated above, which proves that the comparison notices skinning.
        Assert.InRange(Differences(original, Look()), 21, 2000);
    }

    [Fact]
    public void What_cannot_be_combined_is_reported()
    {
        var (target, odd) = (m_Hero.SceneObject, m_Parts[1].Clone());
        // An empty list returns false even with an unsupported mode; the same mode with parts
        // throws.
        Assert.False(SkinnedMeshCombiner.Combine(target, [], Invalid, out _));
        var unsupported = Assert.Throws<ArgumentException>(() => SkinnedMeshCombiner.Combine(target, m_Parts, Invalid, out _));
        Assert.Equal("Mode is not supported: Invalid", unsupported.Message);
        Assert.Throws<ArgumentException>(() => SkinnedMeshCombiner.CombineFaceMesh(target, odd, SingleRenderer, out _));

        odd.attributes = MeshAttributes.None;
        Assert.False(SkinnedMeshCombiner.Combine(target, [m_Parts[0], odd], SingleRenderer, out var manifest));
        Assert.Null(manifest);
        odd.bonePaths[0] = "Tail";
        // Dressed alone, the part has no neighbour to disagree with on attributes. An unknown bone
        // is logged, yet Combine still succeeds, as Dress asserts.
        Dress(SingleRenderer, odd);
        Assert.Equal(
            ["Skinned meshes to be combined must have same attribute", "Can not find bone Tail"],
            m_Stage.Host.Logged(LogKind.Error));
    }

    public void Dispose() => m_Stage.Dispose();

    private static int Differences(Picture picture, Color color) => picture.Pixels.Length - picture.Count(color);

    /// <summary>
    /// Zip ends with the shorter array, so pictures of unequal size are compared only over the
    /// pixels they share.
    /// </summary>
    private static int Differences(Picture a, Picture b) =>
        a.Pixels.Zip(b.Pixels).Count(pair => !((Color)pair.First).Resembles(pair.Second));

    private SkinnedMeshManifest Dress(SkinnedMeshCombineMode mode, params SkinnedMeshData[] parts)
    {
        Assert.True(SkinnedMeshCombiner.Combine(m_Hero.SceneObject, parts, mode, out var manifest));
        return manifest!;
    }

    private Picture Look()
    {
        m_Stage.Host.Frames();
        return m_Stage.Host.Capture();
    }
}
