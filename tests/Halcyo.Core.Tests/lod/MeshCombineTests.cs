/*
 * Checks the manager that replaces many distant coarse renderers with one merged mesh for each
 * material. A merged prop has its own coarse renderer switched off, so Enabled tells the tests
 * whether a prop is merged at the moment. The constructor starts the merging, Register hands over
 * the renderers with their groups, and the frames that follow do the work.
 */
namespace Halcyo.Core.Tests;

public sealed class MeshCombineTests : LodField
{
    private readonly MeshCombineManager m_Manager;

    public MeshCombineTests() => (m_Manager = Camera.SceneObject.AddComponent<MeshCombineManager>()).StartMeshCombine();

    [Fact]
    public void A_field_is_merged_twenty_at_a_time_into_one_draw_for_each_material_and_looks_the_same()
    {
        var blue = Paint(Texture2D.White);
        blue.Color = Color.Blue;
        // Nine columns and five rows, 70 units away; even numbers are blue, which makes 23 blue
        // and 22 white props.
        var props = Register([.. Enumerable.Range(0, 45)
            .Select(i => Place(new Vector3(i % 9 * 6 - 24, i / 9 * 6 - 12, 70), coarse: i % 2 == 0 ? blue : null))]);
        var before = Host.Capture();
        int draws = RenderStatistics.DrawCalls;

        var merged = new List<int>();
        // Samples after 45, 75 and 105 frames, when one, two and three portions of at most twenty
        // are done.
        for (Host.Frames(15); merged.Count < 3; merged.Add(props.Count(prop => !prop.Coarse.Enabled)))
            Host.Frames(30);
        Assert.Equal([20, 40, 45], merged);
        Assert.Equal(before.Pixels, Host.Capture().Pixels);
        // The 45 separate draws have become two, one for each material.
        Assert.Equal(draws - 43, RenderStatistics.DrawCalls);

        m_Manager.ExportCombinedObject();
        Assert.Equal(2, SceneObject.Find(MeshCombineInstance.EXPORT_ROOT)!.Transform.ChildCount);
        m_Manager.StopMeshCombine();
        Assert.All(props, prop => Assert.True(prop.Coarse.Enabled));
    }

    [Fact]
    public void An_object_is_merged_from_fifty_units_and_given_back_within_forty_or_at_another_level()
    {
        var prop = Register(Place(new Vector3(0, 0, 45)))[0];
        // The prop stands at 45, so the distances are 45, 60, 45, 35, 145 and 245. At 45 the state
        // depends on where the camera came from, and at 245 the coarse level no longer shows.
        foreach (var (z, isMerged) in new[] { (0, false), (-15, true), (0, true), (10, false), (-100, true), (-200, false) })
        {
            WalkTo(z, 90);
            Assert.Equal((z, isMerged), (z, !prop.Coarse.Enabled));
        }
    }

    [Fact]
    public void Destroying_a_merged_object_or_the_manager_gives_the_others_back()
    {
        var props = Register(Place(new Vector3(0, 0, 60)), Place(new Vector3(5, 0, 60)));
        Host.Frames(45);
        props[0].Group.SceneObject.DestroyNow();
        Host.Frames(10);
        Assert.True(props[1].Coarse.Enabled);
        Assert.Empty(m_Manager.GetCombineInstances());

        Host.Until(() => !props[1].Coarse.Enabled);
        // No frame runs after this, so the manager must switch the renderer on during its own
        // destruction.
        m_Manager.DestroyNow();
        Assert.True(props[1].Coarse.Enabled);
    }

    private Prop[] Register(params Prop[] props)
    {
        m_Manager.RegisterRenderers([.. props.Select(prop => prop.Coarse)], [.. props.Select(prop => prop.Group)]);
        return props;
    }
}
