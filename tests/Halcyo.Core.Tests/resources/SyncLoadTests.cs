/*
 * Checks how ResourceManager counts references to bundles, sweeps them and reads its manifest.
 * Loading a path opens its bundle and the bundles it depends on. Unloading gives a reference back,
 * but the bundles close only at the next GC, which OpenAfterSweep runs before it counts what is
 * left. The state is static, so the constructor calls Start before each test.
 */
namespace Halcyo.Core.Tests;

public sealed class SyncLoadTests : ResourceFixture
{
    public SyncLoadTests() => Start();

    [Fact]
    public void A_locale_takes_its_variant_from_the_next_manifest_on()
    {
        Assert.Null(LoadText(Hello));
        // The new locale alone changes nothing: the plain path still gives null until the manifest
        // is cleared below.
        ResourceManager.Locale = "en";
        Assert.Null(LoadText(Hello));

        ResourceManager.ClearAssetBundleManifest();
        Assert.Equal("hello", LoadText(Hello));
        // Naming the variant's bundle outright and asking for the plain path within it gives the
        // same text.
        Assert.Equal("hello", ((TextAsset)ResourceManager.LoadAsset(Hello + ".cn", Hello, typeof(TextAsset))!).Text);
    }

    [Fact]
    public void A_bundle_and_its_dependencies_stay_while_referenced_or_preserved()
    {
        var shelf = ResourceManager.LoadAsset<SceneObject>(Shelf);
        // The second load returns the same object but takes a second reference, so the first
        // unload below leaves one and both bundles survive the sweep.
        Assert.Same(shelf, ResourceManager.LoadAsset<SceneObject>(Shelf));
        Assert.Equal(("note", 2), (NoteOf(shelf), ResourceManager.ActiveSyncLoadedBundlesCount(true)));

        ResourceManager.UnloadSyncLoadedBundle(Shelf);
        Assert.Equal(2, OpenAfterSweep());
        // Preserving holds the bundles without a reference: the count drops to none next, yet they
        // close only after ClearPreserve.
        ResourceManager.Preserve(Shelf);
        ResourceManager.UnloadSyncLoadedBundle(Shelf);
        Assert.Equal(2, OpenAfterSweep());
        ResourceManager.ClearPreserve(Shelf);
        Assert.Equal(0, OpenAfterSweep());
        // Sweeping closes the bundle but leaves objects already loaded from it alive.
        Assert.True(shelf.Exists());
    }

    [Fact]
    public void The_path_of_a_piece_gives_back_the_bundle_that_it_took()
    {
        ResourceManager.LoadAsset<EngineObject>(Note + "#Piece");
        Assert.Equal(1, OpenAfterSweep());
        ResourceManager.UnloadSyncLoadedBundle(Note + "#Piece");

        Assert.Equal(0, OpenAfterSweep());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_path_in_other_case_names_no_bundle_and_a_copy_of_what_it_gave_says_so()
    {
        var shelf = ResourceManager.LoadAsset<SceneObject>("Assets/Shelf.template");

        Assert.Null(shelf);
        Assert.Equal("ResourceManager LoadAsset Failed! Assets/Shelf.template", Host.Logged(LogKind.Warning)[^1]);
        // Instantiate is an extension method, so calling it on null reaches its own argument
        // check.
        Assert.Equal("original", Assert.Throws<ArgumentNullException>(() => shelf!.Instantiate()).ParamName);
    }

    [Fact]
    public void A_missing_path_gives_nothing()
    {
        Assert.Null(LoadText(null!));
        var load = ResourceManager.LoadAssetAsync(null!, typeof(TextAsset));
        Host.Until(load.IsAllDone);

        Assert.Null(load.GetAsset<TextAsset>());
    }

    [Fact]
    public void A_bundle_that_arrived_after_its_dependency_was_swept_gets_it_back()
    {
        LoadText(Note);
        ResourceManager.UnloadSyncLoadedBundle(Note);
        // The load is given up while still pending, so the sweep closes the unreferenced Note
        // before Shelf has arrived. The later load must then open Note again, or the holder's
        // reference would be empty.
        ResourceManager.LoadAssetAsync(Shelf, typeof(SceneObject)).Unload();
        ResourceManager.GC();
        Host.Until(() => ResourceManager.AsyncLoadTasksCount() == 0);

        Assert.Equal("note", NoteOf(ResourceManager.LoadAsset<SceneObject>(Shelf)));
    }

    [Fact]
    public void An_unbalanced_unload_is_reported_with_the_scripts_stack_if_they_can_dump_it()
    {
        LuaManager.Initialize();
        ResourceManager.UnloadSyncLoadedBundle(Shelf);
        // The second unload comes from a script that has a global dump function. It stores the
        // text it is handed, which must hold the chunk name "caller".
        LuaManager.LuaEnv!.Run($"function dump(s) stack = s end Halcyo.ResourceManager.UnloadSyncLoadedBundle('{Shelf}')",
            "caller");

        Assert.Equal(Enumerable.Repeat("[ResourceManager] UnloadSyncLoadedBundle not loaded " + Shelf, 2), Errors);
        Assert.Contains("caller", LuaManager.LuaEnv.Globals.Get<string>("stack"));
    }

    [Fact]
    public void Unloading_at_once_needs_the_only_reference()
    {
        ResourceManager.UnloadSyncLoadedBundleImmediate(Note, true);
        var note = ResourceManager.LoadAsset<TextAsset>(Note);
        LoadText(Note);
        ResourceManager.UnloadSyncLoadedBundleImmediate(Note, true);
        ResourceManager.UnloadSyncLoadedBundle(Note);
        // One reference is left by now, so these refusals come from the pending load alone: first
        // of Note itself, then of Shelf, which depends on it.
        foreach (string user in new[] { Note, Shelf })
        {
            var load = ResourceManager.LoadAssetAsync(user, typeof(EngineObject));
            ResourceManager.UnloadSyncLoadedBundleImmediate(Note, true);
            load.Unload();
        }

        string[] reasons = [" not loaded ", ": refCount != 1 ", ": bundle is active ", ": bundle is active (dependency) "];
        Assert.Equal(reasons.Select(reason => "[ResourceManager] UnloadSyncLoadedBundleImmediate" + reason + Note), Errors);
        Assert.True(note.Exists());
        // With a single reference and no load using it, the unload succeeds and destroys the
        // loaded asset too, unlike a sweep.
        ResourceManager.UnloadSyncLoadedBundleImmediate(Note, true);
        Assert.False(note.Exists());
    }

    [Fact]
    public void Clearing_keeps_only_what_is_preserved_and_drops_pending_callbacks()
    {
        LoadText(Note);
        ResourceManager.Preserve(Shelf);
        ResourceManager.LoadLevelAsync(Room, true, _ => Assert.Fail("fired"));
        ResourceManager.Clear();
        // These frames give the level's callback its chance to fire, which would fail the test.
        Host.Frames(5);

        Assert.Equal((2, 2), (ResourceManager.LoadedAssetBundlesCount(), Bundle.AllOpen.Count));
        // Neither count can be negative, so a sum of zero means that both are zero.
        Assert.Equal(0, ResourceManager.ActiveSyncLoadedBundlesCount() + ResourceManager.ActiveAsyncLoadOperationsCount());
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_new_manifest_brings_new_dependencies_for_bundles_that_are_not_open()
    {
        ResourceManager.LoadAsset<SceneObject>(Shelf);
        ResourceManager.UnloadSyncLoadedBundle(Shelf);
        // Shelf has to be closed before the patch is mounted, as the new dependencies are only
        // promised to bundles that are not open.
        ResourceManager.GC();
        using var patch = new TestContent().Add("assets/new.txt", "new")
            .Add(Shelf, """{ "components": [{ "$type": "NoteHolder", "Note": "assets/new.txt" }] }""");
        ResourceManager.Mount(patch.Build() + "/main.pkg");
        ResourceManager.ClearAssetBundleManifest();

        Assert.Equal("new", NoteOf(ResourceManager.LoadAsset<SceneObject>(Shelf)));
    }

    /// <summary>
    /// Sweeps, then checks that the manager's count agrees with the list of open bundles, so a leak
    /// on either side shows.
    /// </summary>
    private static int OpenAfterSweep()
    {
        ResourceManager.GC();
        Assert.Equal(Bundle.AllOpen.Count, ResourceManager.LoadedAssetBundlesCount());
        return Bundle.AllOpen.Count;
    }
}
