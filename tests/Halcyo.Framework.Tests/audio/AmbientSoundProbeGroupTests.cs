/*
 * Checks how probe groups turn blocked lines of sight into quieter and duller sound, and how they
 * share the rays of a frame. Probes lays out a row of points and Wall puts a box in their way.
 * Level ratios at 200 Hz and 6000 Hz then tell the loss in bass from the loss in treble, while
 * RayCounter records the rays of each group frame by frame.
 */
namespace Halcyo.Framework.Tests;

public sealed class AmbientSoundProbeGroupTests : AudioTest
{
    [Theory]
    [InlineData(AmbientSoundProbeType.Obstruction, 0.5f)]
    [InlineData(AmbientSoundProbeType.Occlusion, 0.2f)]
    public void Behind_a_wall_level_and_treble_sink_gradually_and_come_back(AmbientSoundProbeType type, float bassBehindWall)
    {
        var probes = Probes(14, z: 10f, type);
        Place<AmbientSoundGroup>(group =>
            (group.eventIDs, group.probeGroup, group.soundTransforms) =
                ([Id("Brook")], probes, [new() { position = new(0f, 0f, 10f) }]));
        Host.Seconds(0.5f);
        var open = Listen();

        var wall = Wall(z: 5f);
        // Heard right after the wall appears, the bass may have lost between 1 and 15 percent,
        // which rules out both a jump and no change at all.
        var soon = Listen();
        Host.Seconds(1f);
        var behind = Listen();
        Assert.InRange(soon.LevelAt(200f) / open.LevelAt(200f), 0.85f, 0.99f);
        Assert.Equal(bassBehindWall, behind.LevelAt(200f) / open.LevelAt(200f), 0.04f);
        // Treble has to sink at least five times as far as bass, to below 0.1 of its open level
        // for obstruction and 0.04 for occlusion.
        Assert.True(behind.LevelAt(6000f) / open.LevelAt(6000f) < bassBehindWall / 5f);

        // Beyond the probes the wall is in nobody's way.
        wall.Position = new Vector3(0f, 0f, 12f);
        Host.Seconds(1.1f);
        Assert.Equal(open.LevelAt(6000f), Listen().LevelAt(6000f), 0.002f);
    }

    [Fact]
    public void Groups_take_turns_with_at_most_six_rays_a_frame()
    {
        AmbientSoundProbeGroup[] groups = [Probes(14, z: 10f), Probes(0, z: 10f), Probes(7, z: 10f)];
        var counter = Place<RayCounter>(c => c.Groups = groups);
        Host.Frames(6);
        // The 14 probes take frames of 6, 6 and 2 rays. What is left of a frame is not passed on,
        // so the 7 probes start in the next with 6 and 1. The empty group costs no frame, and the
        // turn then returns to the first.
        Assert.Equal(["6 0 0", "6 0 0", "2 0 0", "0 0 6", "0 0 1", "6 0 0"], counter.Frames);

        // The first group is in the middle of its turn. Disabling it drops its rays and hands the
        // next frame to the third group; without a listener there is nothing to cast towards.
        groups[0].Enabled = false;
        Host.Frames();
        AudioManager.SetListenerTransform(null);
        Host.Frames();
        Assert.Equal(["0 0 6", "0 0 0"], counter.Frames[^2..]);
    }

    /// <summary>
    /// Nothing stands in the way here, so the probes of the first group are all in view. With a
    /// threshold of 10, 9 of them obstruct the other group by 0.9, whereas 8 are too few and do
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(9, 0.9f)]
    [InlineData(8, 0f)]
    public void A_group_that_is_mostly_in_view_obstructs_the_others(int visibleOfTen, float obstruction)
    {
        var emitter = EmitterAhead();
        emitter.PostEvent(Id("Brook"));
        float clear = Listen().LevelAt(200f);

        Probes(visibleOfTen, z: 10f).fullVisibleCountThreshold = 10;
        Probes(3, z: -10f, AmbientSoundProbeType.Occlusion).AddAudioSources([emitter]);
        Host.Seconds(1.2f);
        // Full obstruction halves the bass, so 0.9 leaves 1 - 0.45 = 0.55 of the clear level.
        Assert.Equal(1f - obstruction / 2f, Listen().LevelAt(200f) / clear, 0.025f);
    }

    /// <summary>
    /// Probes stand one unit apart from x = -7, so 14 of them reach x = 6.
    /// </summary>
    private static AmbientSoundProbeGroup Probes(
        int count, float z, AmbientSoundProbeType type = AmbientSoundProbeType.Obstruction) =>
        Place<AmbientSoundProbeGroup>(group =>
            (group.probeType, group.probePositions) =
                (type, [.. Enumerable.Range(0, count).Select(i => new Vector3(i - 7f, 0f, z))]));

    /// <summary>
    /// The box spans x from -20 to 20, wider than any row of probes used here. Its transform is
    /// returned so that a test can move it.
    /// </summary>
    private static Transform Wall(float z)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 10f, 1f);
        return wall.Transform;
    }

    [ExecutionOrder(100)]
    private sealed class RayCounter : Component
    {
        public AmbientSoundProbeGroup[] Groups { get; set; } = [];

        public List<string> Frames { get; } = [];

        /// <summary>
        /// Writes one entry a frame with the counts in the order of Groups, such as "2 0 0".
        /// </summary>
        protected override void Update() => Frames.Add(string.Join(' ', Groups.Select(group => group.PendingRayCount)));
    }
}
