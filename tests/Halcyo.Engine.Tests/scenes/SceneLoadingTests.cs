/*
 * Tests loading and unloading scenes, from small JSON scenes in which every object carries a
 * Witness. The constructor starts an engine on that content, loads the first scene with "old" and
 * "kept", and empties the diary, so each test begins with a running scene and no entries. The
 * tests then compare the diary, the list of scenes and the surviving objects.
 */
namespace Halcyo.Engine.Tests;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestContent m_Content = new TestContent()
        .Add("builtin/application.json", """{ "scenes": ["first.scene"] }""")
        .Add("builtin/first.scene", SceneOf("old", "kept"))
        .Add("builtin/third.scene", SceneOf("last"))
        .Add("assets/second.scene", SceneOf("new"));

    private readonly TestHost m_Host;

    public SceneLoadingTests()
    {
        // Built here because a field initializer cannot use another instance field, and the host
        // needs the content.
        m_Host = Witness.NewHost(m_Content);
        m_Host.Engine.LoadFirstScene();
        m_Content.Open("assets/second.scene");
        Witness.Take();
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void A_single_load_destroys_the_old_scene_before_the_new_one_wakes_and_spares_what_is_kept()
    {
        Assert.Equal(0, Scenes.Active.BuildIndex);
        SceneObject.Find("kept")!.KeepAcrossScenes();
        // Puts the announcement into the same diary as the callbacks, which shows it comes after
        // the new objects wake and before anything starts.
        Scenes.Loaded += (scene, _) => Witness.Diary.Add(scene.Name);
        var load = Scenes.LoadAsync("assets/second.scene");
        m_Host.Until(() => load.IsDone);

        Assert.StartsWith("old.disable old.destroy new.awake new.enable second kept.start new.start", Witness.Take());
        Assert.Same(load.Scene, Assert.Single(Scenes.All));
    }

    [Fact]
    public void An_additive_load_can_be_held_back_and_unloaded_again()
    {
        var load = Scenes.LoadAsync("second", isAdditive: true);
        // Progress stops at 0.9 while activation is held back, however many frames pass.
        load.AllowActivation = false;
        m_Host.Frames(3);
        Assert.Equal(0.9f, load.Progress);

        load.AllowActivation = true;
        m_Host.Until(() => load.IsDone);
        // The scene asked for by its short name joins the first one instead of replacing it.
        Assert.Equal(["first", "second"], Scenes.All.Select(scene => scene.Name));
        Assert.True(Scenes.Unload(load.Scene!));
        Assert.Null(SceneObject.Find("new"));
        Assert.NotNull(SceneObject.Find("old"));
    }

    [Fact]
    public void A_missing_scene_ends_its_load_and_leaves_the_present_one()
    {
        var load = Scenes.LoadAsync("nowhere");
        m_Host.Until(() => load.IsDone);
        Assert.Null(load.Scene);
        Assert.NotNull(SceneObject.Find("old"));
        // Failure is reported in two ways: the load is done with no scene, and one error names
        // what was missing.
        Assert.Contains("nowhere", Assert.Single(m_Host.Logged(LogKind.Error)));
    }

    /// <summary>
    /// Each case asks for "third" at another moment of loading "second". Up to the unloading of the
    /// first scene, "second" is still announced; once its objects are waking, it is dropped without
    /// a word. Either way "third" alone remains.
    /// </summary>
    [Theory]
    [InlineData("old.destroy", "second third")]
    [InlineData("first.unloaded", "second third")]
    [InlineData("new.awake", "third")]
    public void A_load_from_inside_a_load_has_the_last_word_and_leaves_no_strays(string moment, string announced)
    {
        var loaded = new List<string>();
        Scenes.Loaded += (scene, _) => loaded.Add(scene.Name);
        Scenes.Unloaded += scene => LoadAt($"{scene.Name}.unloaded");
        Witness.React = (_, entry) => LoadAt(entry);

        Scenes.Load("second");
        m_Host.Frames(2);

        Assert.Equal(announced, string.Join(' ', loaded));
        Assert.Equal("third", Assert.Single(Scenes.All).Name);
        // A single Witness, from the third scene, proves that no object of the overtaken load was
        // left behind.
        Assert.Equal("last", Assert.Single(EngineObject.ListAll<Witness>()).Name);

        void LoadAt(string now)
        {
            if (now == moment)
                Scenes.Load("third");
        }
    }

    private static string SceneOf(params string[] names) =>
        $$"""{ "objects": [{{string.Join(',', names.Select(WitnessCalled))}}] }""";

    /// <summary>
    /// With two dollar signs, only double braces insert a value and single ones are plain JSON. The
    /// name goes in unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static string WitnessCalled(string name) => $$"""{ "name": "{{name}}", "components": [{ "$type": "Witness" }] }""";
}
