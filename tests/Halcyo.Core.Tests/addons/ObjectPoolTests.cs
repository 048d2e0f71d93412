/*
 * Follows pooled objects through lending, return and lending again in one test, where each check
 * builds on the calls before it.
 */
using Halcyo.Platform;

namespace Halcyo.Core.Tests;

public sealed class ObjectPoolTests
{
    [Fact]
    public void Instances_come_as_last_children_go_back_at_once_and_are_lent_once_however_often_they_are_returned()
    {
        using var host = new TestHost();
        var pool = new SceneObject("Cells").AddComponent<ObjectPool>();
        pool.Templates.Add(new SceneObject("cell"));
        var list = new SceneObject().Transform;
        var first = pool.Spawn("cell", list)!;
        var second = pool.Spawn("cell", list)!;
        first.LocalPosition = Vector3.One;

        Assert.Equal((true, false), (pool.Despawn(first), pool.Despawn(first)));
        Assert.Equal((pool.Group, false), (first.Parent, first.SceneObject.ActiveSelf));
        Assert.Same(first, pool.Spawn("cell", list));
        var third = pool.Spawn("cell", list)!;
        // The list held first and then second; first left it on its return and was put last when
        // lent again, so the new third comes after it.
        Assert.Equal([second, first, third], list.Children.ToArray());
        Assert.Equal((Vector3.Zero, true), (first.LocalPosition, first.SceneObject.ActiveSelf));

        pool.Despawn(third);
        // The pool must pass over an idle object that was destroyed from outside and still lend a
        // living one.
        third.SceneObject.DestroyNow();
        Assert.True(pool.Spawn("cell").Exists());
        Assert.Null(pool.Spawn("unknown"));
        Assert.Same(pool, ObjectPool.Find("Cells"));
        pool.DestroyNow();
        Assert.Null(ObjectPool.Find("Cells"));
    }
}
