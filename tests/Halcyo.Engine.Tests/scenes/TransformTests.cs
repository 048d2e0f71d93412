/*
 * Tests the transform hierarchy: poses when a parent is set or moved, searches by name, path and
 * tag, and changes that must be refused. Objects are built directly in the scene of a fresh host,
 * and refusals are recognised by an unchanged value together with an error in the host's log.
 */
namespace Halcyo.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_children_follow_at_once()
    {
        Transform parent = new SceneObject("parent").Transform, child = new SceneObject("child").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(1, 2, 3), new(0, 90, 0), new(2));
        child.Position = new(3, 2, 3);

        child.Parent = parent;
        // The child lies (2, 0, 0) from the parent. Turned by 90 degrees about Y, the parent faces
        // along X, and its scale of 2 halves the distance, so the child is one unit forward in
        // local terms.
        Assert.True(child.LocalPosition.IsNear(Vector3.Forward), $"{child.LocalPosition}");
        Assert.True(child.WorldScale.IsNear(Vector3.One) && child.Rotation.IsNear(Quaternion.Identity));

        parent.Position = Vector3.Zero;
        // Read right after the parent moves, with no frame between: the world offset of (2, 0, 0)
        // is kept.
        Assert.True(child.Position.IsNear(new(2, 0, 0)));
    }

    [Fact]
    public void Searches_follow_sibling_order_and_activity()
    {
        var root = new SceneObject("root").Transform;
        SceneObject first = new("twin") { Tag = "Door" }, second = new("twin");
        (first.Transform.Parent, second.Transform.Parent) = (root, root);
        Assert.Same(first, SceneObject.Find("/root/twin"));
        // A leading slash starts at the top level, where only "root" stands; the twins are below
        // it.
        Assert.Null(SceneObject.Find("/twin"));

        second.Transform.MoveToFirstSibling();
        Assert.Same(second, SceneObject.Find("twin"));
        first.SetActive(false);
        // The tag is on the first twin alone, and inactive objects are not found.
        Assert.Null(SceneObject.FindWithTag("Door"));
    }

    [Fact]
    public void Searches_by_name_path_and_tag_make_nothing()
    {
        var root = new SceneObject("root").Transform;
        foreach (string name in (string[])["wall", "door", "window"])
            new SceneObject(name) { Tag = name == "door" ? "Door" : "Untagged" }.Transform.Parent = root;
        (SceneObject?, SceneObject?, SceneObject?, SceneObject?, int) Search() => (SceneObject.Find("door"),
            SceneObject.Find("/root/window"), SceneObject.Find("root/roof"), SceneObject.FindWithTag("Door"),
            SceneObject.FindAllWithTag("Gate").Length);

        // A first run, not counted, so that one-time work such as filling caches does not show in
        // the measurement.
        Search();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (door, window, roof, tagged, gates) = Search();
        // Covers hits as well as misses, including the array of the search that finds nothing,
        // which therefore must not be made anew.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(("door", "window", null, door, 0), (door?.Name, window?.Name, roof, tagged, gates));
    }

    [Fact]
    public void A_cycle_and_a_position_that_is_not_a_number_are_refused()
    {
        Transform parent = new SceneObject().Transform, child = new SceneObject().Transform;
        child.Parent = parent;
        parent.Parent = child;
        child.Position = new(float.NaN);
        Assert.Null(parent.Parent);
        Assert.Equal(Vector3.Zero, child.Position);
        // One error for the cycle and one for the position; both values stay as they were.
        Assert.Equal(2, m_Host.Logged(LogKind.Error).Length);
    }
}
