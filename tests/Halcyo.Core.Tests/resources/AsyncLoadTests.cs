/*
 * Checks how asynchronous loads share work, fail, mix with synchronous ones and bring in scenes.
 * The constructor starts the engine for each test, which then issues requests and steps frames,
 * since a load moves on only as frames pass. The shelf serves as the asset with a dependency:
 * loading it also needs the note's bundle.
 */
namespace Halcyo.Core.Tests;

public sealed class AsyncLoadTests : ResourceFixture
{
    public AsyncLoadTests() => Start();

    [Fact]
    public void Loads_share_tasks_and_call_back_once_in_order_whatever_a_callback_throws()
    {
        var calls = new List<string?>();
        ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject), shelf => calls.Add("first " + NoteOf(shelf)));
        ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject), _ => throw new InvalidOperationException());
        ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject), _ => calls.Add("unloaded")).Unload();
        ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject), _ => calls.Add("last"));
        // Four requests share two tasks, one for the shelf and one for the note it depends on.
        Assert.Equal(2, ResourceManager.AsyncLoadTasksCount());
        Host.Frames(10);

        Assert.Equal(["first note", "last"], calls);
        Assert.EndsWith("|" + Shelf, Assert.Single(Errors));
        // Nothing is loading any more, and three of the four operations stay active, because one
        // was unloaded. The callback that threw cost one logged error and did not keep "last" from
        // running.
        Assert.Equal((0, 3), (ResourceManager.AsyncLoadingOperationsCount(), ResourceManager.ActiveAsyncLoadOperationsCount()));
    }

    /// <summary>
    /// Covers a missing path, an empty path, an asset of another type and, where the type is null,
    /// a level load from a path that is no scene. The callback must still come, exactly once.
    /// </summary>
    [Theory]
    [InlineData("assets/missing.txt", typeof(TextAsset))]
    [InlineData("", typeof(TextAsset))]
    [InlineData(Note, typeof(SceneObject))]
    [InlineData(Note, null)]
    public void A_failed_load_calls_back_with_nothing(string path, Type? type)
    {
        var results = new List<EngineObject?>();
        if (type == null)
            ResourceManager.LoadLevelAsync(path, false, results.Add);
        else
            ResourceManager.LoadAssetAsync(path, type, results.Add);
        Host.Frames(5);

        Assert.Null(Assert.Single(results));
    }

    [Fact]
    public void A_load_finishes_although_an_open_bundle_has_lost_a_dependency()
    {
        LoadText(Note);
        ResourceManager.LoadAsset<SceneObject>(Shelf);
        // Closes the note's bundle while the shelf's stays open, so the next load finds an open
        // bundle whose dependency is gone.
        ResourceManager.UnloadSyncLoadedBundleImmediate(Note, false);
        var load = ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject));
        Host.Frames(5);

        Assert.NotNull(load.GetAsset<SceneObject>());
    }

    [Fact]
    public void A_synchronous_load_takes_over_a_read_in_flight_for_good()
    {
        // The request is given up at once, while its read is still under way. The synchronous load
        // in the same frame must get the text, and after the unload and a fresh load a single
        // bundle may be open, which shows that the abandoned read left none behind.
        ResourceManager.LoadAssetAsync(Note, typeof(TextAsset)).Unload();
        Assert.Equal("note", LoadText(Note));
        ResourceManager.UnloadSyncLoadedBundleImmediate(Note, true);
        Host.Frames(2);

        Assert.Equal("note", LoadText(Note));
        Assert.Single(Bundle.AllOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_joins_or_replaces_the_loaded_scenes(bool isAdditive)
    {
        var before = new SceneObject();
        var load = ResourceManager.LoadLevelAsync(Room, isAdditive);
        Assert.Equal(0f, load.progress);
        Host.Until(load.IsAllDone);

        // The earlier object survives only an additive load. The shelf found in the scene must
        // have its note, so the scene's indirect dependencies are loaded too.
        Assert.Equal((isAdditive, 1f, "note"), (before.Exists(), load.progress, NoteOf(SceneObject.Find("Shelf"))));
    }

    [Fact]
    public void A_level_asked_for_in_a_frame_enters_at_the_start_of_the_next_one_and_calls_back_in_its_update()
    {
        int asked = 0, called = 0;
        new SceneObject().Transform.StartRoutine(Ask());
        Host.Until(() => SceneObject.Find("Shelf") is not null);
        Assert.Equal((asked + 1, asked + 1), (Time.FrameCount, called));

        IEnumerator Ask()
        {
            // Puts the request inside a running frame instead of in the StartRoutine call, so that
            // asked holds the number of the frame that made it.
            yield return null;
            asked = Time.FrameCount;
            ResourceManager.LoadLevelAsync(Room, true, _ => called = Time.FrameCount);
        }
    }

    [Fact]
    public void The_sweep_waits_for_operations_and_operations_wait_for_the_sweep()
    {
        var first = ResourceManager.LoadAssetAsync(Note, typeof(TextAsset));
        ResourceManager.UnloadUnusedAssets();
        // The sweep was asked for while the first load was pending, so by the time it begins that
        // load must be done.
        Host.Until(() => ResourceManager.IsUnloadingUnusedAssets);
        Assert.True(first.IsAllDone());

        var second = ResourceManager.LoadAssetAsync(Note, typeof(TextAsset));
        Host.Frames();
        // The second load was requested during the sweep: one frame later the sweep is over, but
        // the load is only waiting for its bundle. It then gets the same instance, which the first
        // operation still holds.
        Assert.Equal((LoadState.WaitAssetBundle, false), (second.State, ResourceManager.IsUnloadingUnusedAssets));
        Host.Until(second.IsAllDone);
        Assert.Same(first.GetAsset<TextAsset>(), second.GetAsset<TextAsset>());
    }
}
