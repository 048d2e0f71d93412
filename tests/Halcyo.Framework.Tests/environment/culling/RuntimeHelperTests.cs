/*
 * Runs whole frames of a small test world through PVSRuntimeHelper and checks which renderers sit
 * on the culling layer while the main camera draws and once the frame is over. The constructor
 * puts a watcher on that camera, which adds one sorted list of names to m_SeenHidden per draw, so
 * index 0 is the first draw and ^1 the latest. The culling tests put a PVSCamera marker on the
 * camera or leave it out, build the component with Helper, advance the host and compare those
 * lists with the layer as it stands afterwards.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class RuntimeHelperTests : IDisposable
{
    private readonly CullingWorld m_World = new();
    /// <summary>
    /// The watcher gets this same list instance, so what it adds while a camera draws can be read
    /// here without any copying back.
    /// </summary>
    private readonly List<string[]> m_SeenHidden = [];

    public RuntimeHelperTests()
    {
        var watcher = m_World.Camera.SceneObject.AddComponent<HiddenWhileDrawn>();
        (watcher.Seen, watcher.Look) = (m_SeenHidden, m_World.OnCullingLayer);
    }

    public void Dispose() => m_World.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hidden_renderers_are_off_the_camera_while_it_draws_and_back_after_the_frame(bool inThread)
    {
        m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        var helper = Helper(inThread);

        // The worker answers in its own time; every frame until then, and that frame too, leaves nothing hidden after it.
        m_World.Host.Until(() =>
        {
            Assert.Empty(m_World.OnCullingLayer());
            // LastOrDefault gives null before the first recorded draw. The pattern matches neither
            // null nor an empty array, so only a draw with at least one hidden name ends the wait.
            return m_SeenHidden.LastOrDefault() is [_, ..];
        });

        Assert.Equal(["Cube 1", "Cube 3"], m_SeenHidden[^1]);
        // On the main thread the first draw already has its result. With the worker, the first
        // draw comes before any answer, so nothing is hidden in it.
        Assert.Equal(inThread ? [] : ["Cube 1", "Cube 3"], m_SeenHidden[0]);
        // Moving a renderer to the culling layer hides it only because this camera's mask leaves
        // that layer out.
        Assert.False(m_World.Camera.Sees(CullingWorld.CullingLayer));

        // Two frames more, and the camera has drawn only those in view that the cell lets it see.
        m_World.Host.Frames(2);
        // Cubes 1 and 3 are missing because the cell hides them, cube 4 because it stands behind
        // the camera.
        Assert.Equal(["Cube 0", "Cube 2"], m_World.Records.Where(record => record.m_Renderer!.IsVisible)
            .Select(record => record.m_Renderer!.Name));
        Assert.Equal(inThread, helper.IsCullInThread());
        // The newline closes the number, so a count of 20 would not match.
        Assert.Contains("PVS Hide Count:2\n", helper.GetCulledTextProfile());
    }

    [Fact]
    public void Without_a_marker_on_the_main_camera_nothing_is_culled_until_one_is_added()
    {
        var helper = Helper(inThread: false);
        m_World.Host.Frames(2);
        Assert.All(m_SeenHidden, Assert.Empty);
        // The text stays empty although Helper turns the profile on: without a marker no culling
        // result is written at all.
        Assert.Equal("", helper.GetCulledTextProfile());

        // A marker with its flag off differs from no marker: the profile is now written, with a
        // hide count of 0.
        m_World.Camera.SceneObject.AddComponent<PVSCamera>().m_OcclusionCulling = false;
        m_World.Host.Frames();
        Assert.Empty(m_SeenHidden[^1]);
        Assert.Contains("PVS Hide Count:0", helper.GetCulledTextProfile());

        // The flag is changed on the living marker, so the helper has to read it again in later
        // frames and not only when the marker appears.
        m_World.Camera.GetComponent<PVSCamera>()!.m_OcclusionCulling = true;
        m_World.Host.Frames();
        Assert.Equal(["Cube 1", "Cube 3"], m_SeenHidden[^1]);
        Assert.Equal(2, helper.m_CulledModelBounds.Count);
    }

    [Fact]
    public void Switching_the_worker_off_restores_and_culls_on_the_main_thread_with_the_same_renderers()
    {
        m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        var helper = Helper(inThread: true);
        m_World.Host.Frames(3);
        // The cast also checks that the threaded wrapper is in use. The reference is kept because
        // the helper's own field points to another object after the switch.
        var worker = (PVSCullingThread)helper.m_PVSCulling!;

        helper.SetCullInThread(false);
        m_World.Host.Frames();

        Assert.Null(worker.m_CullingThread);
        // The helper falls back to the raw culling object that the wrapper was working with. The
        // renderers are not registered again here, so the names below show that their registration
        // survived the switch.
        Assert.Same(helper.m_PVSCullingRaw, helper.m_PVSCulling);
        Assert.Equal(["Cube 1", "Cube 3"], m_SeenHidden[^1]);
        Assert.StartsWith("Cull In Thread:False", helper.GetCulledTextProfile());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(31, true)]
    public void The_culling_layer_leaves_the_main_camera_mask_only_from_layer_1_on(int layer, bool cleared)
    {
        m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        Helper(inThread: false, CullingWorld.File(layer: layer));
        m_World.Host.Frames();
        // With layer 0 the camera must still see the layer, with 31 it must not. Clearing layer 0
        // would take everything on that layer out of the picture.
        Assert.Equal(cleared, !m_World.Camera.Sees(layer));
    }

    [Fact]
    public void A_later_main_camera_keeps_its_mask_and_the_first_marker_still_decides()
    {
        m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        Helper(inThread: false);
        m_World.Host.Frames();
        m_World.Camera.Enabled = false;
        // This camera has the main tag but no marker of its own, and it appears after the first
        // camera's mask has been changed.
        var other = new SceneObject("Other") { Tag = Camera.MainTag }.AddComponent<Camera>();
        other.Transform.Position = CullingWorld.InFirstCell;

        m_World.Host.Frames();

        Assert.True(other.Sees(CullingWorld.CullingLayer));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void What_was_hidden_for_a_marker_destroyed_while_the_camera_draws_is_back_after_the_frame(bool inThread)
    {
        var marker = m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        Helper(inThread);
        m_World.Host.Until(() => m_SeenHidden.LastOrDefault() is [_, ..]);
        // Added only once a draw has shown hidden renderers, so the marker goes while there is
        // something to restore.
        m_World.Camera.SceneObject.AddComponent<MarkerRemover>().Marker = marker;

        m_World.Host.Frames();

        // The last draw still had its hides although the marker was destroyed during it. The
        // restore must therefore not depend on the marker being alive.
        Assert.Equal(["Cube 1", "Cube 3"], m_SeenHidden[^1]);
        Assert.False(marker.Exists());
        Assert.Empty(m_World.OnCullingLayer());
    }

    [Fact]
    public void Without_a_baked_asset_the_component_is_inert()
    {
        var helper = new SceneObject("PVS Runtime Helper").AddComponent<PVSRuntimeHelper>();
        // With no asset the call changes nothing: there is no culling object to swap, and
        // IsCullInThread still answers true below.
        helper.SetCullInThread(false);
        m_World.Host.Frames();
        Assert.Null(helper.m_PVSCulling);
        Assert.True(helper.IsCullInThread());
    }

    [Fact]
    public void A_file_whose_header_cannot_be_read_keeps_its_asset_and_registers_nothing()
    {
        m_World.Camera.SceneObject.AddComponent<PVSCamera>();
        var helper = Helper(inThread: false, file: [6, 0xF0, 0, 0, 0]);

        // Loading happens when Helper activates the object. The exception therefore reaches the
        // host's record and is not thrown into this test.
        Assert.Contains(m_World.Host.TakeExceptions(), text => text.Contains("outside the file"));
        Assert.NotNull(helper.m_PVSSourceAsset);
        Assert.Empty(helper.m_PVSCullingRaw.m_RegisteredRenderers);
        m_World.Host.Frames();
        Assert.Empty(m_SeenHidden[^1]);
    }

    [Fact]
    public void Authoring_boxes_left_empty_get_their_defaults()
    {
        var holder = new SceneObject("Marker");
        holder.Transform.Position = new Vector3(2f, 0f, 0f);
        holder.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var (bounds, volume) = (holder.AddComponent<PVSRendererBounds>(), holder.AddComponent<PVSOverrideVolume>());
        var cube = Primitives.CreateObject(PrimitiveShape.Cube);
        cube.Transform.Position = new Vector3(4f, 0f, 0f);
        // Only the cube has a renderer. The holder, which has none, and the null entry must be
        // passed over, so one id remains.
        volume.m_Visibilitys = [cube, holder, null];

        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), bounds.m_LocalSpaceBounds);
        // The default box is 10 units a side around the object. The holder's scale of 2 on x makes
        // that 20, and its position moves the centre to x = 2.
        Assert.Equal(new Bounds(new Vector3(2f, 0f, 0f), new Vector3(20f, 10f, 10f)), volume.GetWorldSpaceBounds());
        Assert.Equal([cube.InstanceId], volume.GetVisibilityRenderers());

        // Parenting keeps the cube's world position and size, so the combined box is that of the
        // cube alone, and the holder adds nothing of its own.
        cube.Transform.Parent = holder.Transform;
        var all = PVSRendererBounds.GetRendererBoundsContainAllChildren(holder);
        Assert.Equal(new Bounds(new Vector3(4f, 0f, 0f), Vector3.One), all);
    }

    private PVSRuntimeHelper Helper(bool inThread, byte[]? file = null)
    {
        var holder = new SceneObject("PVS Runtime Helper");
        // The object stays inactive until its fields are set, because activation is when the
        // component reads its asset, group and flags. Adding it to an active object would start it
        // without an asset.
        holder.SetActive(false);
        var helper = holder.AddComponent<PVSRuntimeHelper>();
        var group = holder.AddComponent<PVSRendererGroup>();
        group.m_Renderers = [.. m_World.Records];
        (helper.m_PVSSourceAsset, helper.m_InitialRendererGroup) = (TextAsset.FromBytes(file ?? m_World.Bytes), [group]);
        (helper.m_CullInThread, helper.m_ShowCulledTextProfile, helper.m_ShowCulledModelBounds) = (inThread, true, true);
        holder.SetActive(true);
        return helper;
    }

    private sealed class MarkerRemover : Component, IBeforeRender
    {
        public PVSCamera? Marker;

        public void BeforeRender(Camera camera) => Marker.DestroyNow();
    }

    /// <summary>
    /// Stores a new sorted array for each draw, so later frames can't alter earlier entries and
    /// comparisons don't depend on the order of the renderers.
    /// </summary>
    private sealed class HiddenWhileDrawn : Component, IBeforeRender
    {
        public List<string[]> Seen = [];
        public Func<string[]> Look = () => [];

        public void BeforeRender(Camera camera) => Seen.Add([.. Look().Order()]);
    }
}
