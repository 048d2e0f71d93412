/*
 * Tests how a scene object keeps its components and tag: walking the list while it changes, what
 * is left after destruction, and finding objects by a tag that has been reassigned. Plain and
 * Marked are empty components that differ only in type, so the tests can tell old entries from
 * added ones.
 */
namespace Halcyo.Engine.Tests;

public sealed class ComponentListTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    // An object keeps its first two components in itself and further ones in an array; each way must keep a walk steady.
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, false)]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    public void A_walk_over_the_components_sees_them_as_they_were_when_it_began(int others, bool adds, bool destroys)
    {
        var owner = new SceneObject("owner");
        for (int i = 0; i < others; i++)
            owner.AddComponent<Plain>();
        var before = owner.Components.ToArray();

        var seen = new List<Component>();
        foreach (var component in owner.Components)
        {
            seen.Add(component);
            // Changes the list once, at the first stop of the walk, while the rest is still to be
            // visited.
            if (component != owner.Transform)
                continue;
            if (adds)
                owner.AddComponent<Marked>();
            // Takes the last component of the earlier copy. If one was added just now, this leaves
            // a gap in the middle of the list, not at its end.
            if (destroys)
                before[^1].DestroyNow();
        }

        // The destroyed component is still visited and the added one is not.
        Assert.Equal(before, seen);
        var expected = before.Where(component => !destroys || component != before[^1]).Select(component => component.GetType());
        Type[] added = adds ? [typeof(Marked)] : [];
        // With two others, an addition and a removal, the result is Transform, Plain, Marked: the
        // gap closes and order is kept.
        Assert.Equal(expected.Concat(added), owner.Components.ToArray().Select(found => found.GetType()));
    }

    [Fact]
    public void A_destroyed_object_keeps_its_transform_for_stale_references_but_lists_no_components()
    {
        var owner = new SceneObject("owner", typeof(Plain));
        var transform = owner.Transform;
        owner.DestroyNow();

        Assert.Same(transform, owner.Transform);
        Assert.True(owner.Components.IsEmpty);
        Assert.Null(owner.GetComponent<Plain>());
    }

    [Fact]
    public void Tags_read_back_as_they_were_given()
    {
        SceneObject plain = new("plain"), door = new("door") { Tag = "Door" }, gate = new("gate") { Tag = "Door" };
        door.Tag = "门";

        // Door and gate began with the same tag, so changing one must not change the other.
        Assert.Equal([SceneObject.Untagged, "门", "Door"], new[] { plain.Tag, door.Tag, gate.Tag });
        // The door was made first and had this tag once; finding the gate shows that the search
        // goes by present tags.
        Assert.Same(gate, SceneObject.FindWithTag("Door"));
    }

    private sealed class Plain : Component;

    private sealed class Marked : Component;
}
