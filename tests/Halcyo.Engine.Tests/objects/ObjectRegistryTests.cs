/*
 * Checks the lookup from instance id to live object, and the listing of live objects, while
 * objects are destroyed in bulk or change their id on being marked as loaded.
 */
namespace Halcyo.Engine.Tests;

public sealed class ObjectRegistryTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Objects_are_found_by_id_and_listed_in_order_of_creation_while_whole_pages_of_them_come_and_go()
    {
        var made = Enumerable.Range(0, 5000).Select(i => new SceneObject($"o{i}")).ToList();
        var ids = made.Select(made => made.InstanceId).ToList();
        for (int i = 0; i < made.Count; i++)
        {
            // The first 3000 go without a gap and then every third, which leaves 1333 scattered
            // survivors; with `later` the list must hold 1334, in order.
            if (i < 3000 || i % 3 == 0)
                made[i].DestroyNow();
        }
        var later = new SceneObject("later");
        var kept = made.Where(made => made.Exists()).Append(later).ToList();

        Assert.Equal(kept, EngineObject.ListAll<SceneObject>());
        Assert.All(kept, found => Assert.Same(found, EngineObject.FromInstanceId(found.InstanceId)));
        Assert.All(ids.Take(3000), id => Assert.Null(EngineObject.FromInstanceId(id)));
        Assert.Same(later.Transform, EngineObject.FromInstanceId(later.Transform.InstanceId));
    }

    [Fact]
    public void A_loaded_object_answers_only_to_its_positive_id()
    {
        var template = new SceneObject("template");
        // Read before `MarkAsLoaded`, which flips the sign of the id.
        int created = template.InstanceId;
        template.MarkAsLoaded();

        Assert.Equal(-created, template.InstanceId);
        Assert.Same(template, EngineObject.FromInstanceId(-created));
        Assert.Null(EngineObject.FromInstanceId(created));
        // Negating `int.MinValue` overflows back to itself, so a lookup that flips signs must
        // still find nothing here.
        Assert.Null(EngineObject.FromInstanceId(int.MinValue));
        Assert.Null(EngineObject.FromInstanceId(0));
    }
}
