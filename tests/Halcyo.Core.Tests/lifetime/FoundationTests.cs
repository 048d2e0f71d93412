/*
 * Checks the base pieces that other code is built on: singletons made on first use, the root of
 * persistent objects, two ordered containers and the rounding of Unix time. Tests that make scene
 * objects start a TestHost of their own; the plain singleton, the containers and the time need
 * none.
 */
namespace Halcyo.Core.Tests;

public sealed class FoundationTests
{
    private sealed class Manager : CFSingleton<Manager>;

    private sealed class Fragile
    {
        /// <summary>
        /// Static, so it counts over all constructor runs: one that throws and one that succeeds
        /// make 2, and the last GetSington must not add a third.
        /// </summary>
        public static int Attempts;

        public Fragile()
        {
            if (++Attempts == 1)
                throw new IOException("the settings could not be read");
        }
    }

    [Fact]
    public void A_singleton_whose_constructor_throws_passes_that_exception_on_and_is_made_on_the_next_use()
    {
        var error = Assert.Throws<IOException>(() => Singleton<Fragile>.GetSington());
        var made = Singleton<Fragile>.GetSington();

        Assert.Equal("the settings could not be read", error.Message);
        Assert.Same(made, Singleton<Fragile>.GetSington());
        Assert.Equal(2, Fragile.Attempts);
    }

    [Fact]
    public void Destroying_the_root_takes_its_managers_and_the_next_use_makes_a_new_root()
    {
        using var host = new TestHost();
        // Adding null must not make the root as a side effect.
        PersistentRoot.Add(null);
        Assert.Null(SceneObject.Find("PersistentRoot"));

        var manager = PersistentRoot.Create<Manager>();
        PersistentRoot.Destroy();
        var later = new SceneObject("Later");
        // Comes before the next frame, so the new object must land under a new root and not go
        // down with the destroyed one.
        PersistentRoot.Add(later);
        host.Frames();

        Assert.False(manager.Exists());
        Assert.Equal(("PersistentRoot/Later", Scenes.Persistent), (later.Path, later.Scene));
    }

    [Fact]
    public void A_component_singleton_is_made_once_and_never_again_after_its_destruction()
    {
        using var host = new TestHost();
        var manager = Manager.Instance!;
        Assert.Same(manager, Manager.Instance);
        Assert.Equal(("(singleton) " + typeof(Manager).FullName, Scenes.Persistent), (manager.Name, manager.SceneObject.Scene));

        manager.DestroyNow();
        Assert.Null(Manager.Instance);
        Assert.Contains("'Manager' already destroyed", Assert.Single(host.Logged(LogKind.Warning)));
    }

    [Fact]
    public void Two_component_singletons_in_a_scene_are_reported_and_the_first_is_taken()
    {
        using var host = new TestHost();
        var first = new SceneObject().AddComponent<Manager>();
        new SceneObject().AddComponent<Manager>();

        Assert.Same(first, Manager.Instance);
        Assert.Single(host.Logged(LogKind.Error));
    }

    [Fact]
    public void Containers_keep_their_order()
    {
#pragma warning disable CA2244 // Setting a key again is what is tested.
        // Setting "a" again moves it behind "b", so the values read 2, 3. Reading a missing key
        // gives the default 0 and does not throw.
        var values = new LinkedListDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["a"] = 3 };
#pragma warning restore CA2244
        Assert.False(values.Remove("c"));
        Assert.Equal([2, 3], values.Values);
        Assert.Equal(0, values["c"]);

        var queue = new Deque<int>();
        Array.ForEach([1, 2, 3], queue.PushBack);
        Assert.Equal((1, 3, 2), (queue.PopFront(), queue.PopBack(), queue.PopBack()));
        Assert.Throws<ArgumentOutOfRangeException>(() => queue.PopFront());
    }

    /// <summary>
    /// A millisecond has 10,000 ticks, so the rows stand for 0.5, 1.5 and a value ending in .5001
    /// ms. The last must round up; a double of that size cannot hold the extra 0.0001, would see an
    /// exact half and would round down to the even number.
    /// </summary>
    [Theory]
    [InlineData(5_000, 0)]
    [InlineData(15_000, 2)]
    [InlineData(17_000_000_000_005_001, 1_700_000_000_001)]
    public void Unix_time_rounds_halves_to_even(long ticks, long milliseconds) =>
        Assert.Equal(milliseconds, TimeUtil.ToUnixTime(DateTime.UnixEpoch.AddTicks(ticks)));
}
