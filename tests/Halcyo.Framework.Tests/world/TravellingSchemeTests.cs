/*
 * Tests the data, callbacks and export of travelling schemes, then the posing of stance models.
 * Each class builds a TestHost before it makes scene objects and disposes it afterwards. xUnit
 * creates a new instance for every test case, so the schemes, call log and content set up here
 * start afresh each time. The scheme tests look names up in the scheme data, hand the results to
 * the executor, and read m_Calls to see which callbacks ran and in what order.
 */
namespace Halcyo.Framework.Tests;

public sealed class TravellingSchemeTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TravellingSchemeInfos m_Schemes = new();
    private readonly TravellingSchemeExecutor m_Executor;
    private readonly List<string> m_Calls = [];

    public TravellingSchemeTests()
    {
        m_Executor = new SceneObject("Photo").AddComponent<TravellingSchemeExecutor>();
        var effects = new SceneObject("effectRoot").Transform;
        // The executor ends up with the child path DecorationRoot/effectRoot, which the test of
        // old decorations looks up to place its leftover shell.
        effects.SetParent(new SceneObject("DecorationRoot") { Transform = { Parent = m_Executor.Transform } }.Transform);
        // Seaside goes in before alley, so a later replacement that lands at the end is visible as
        // a change of order.
        m_Schemes.AddSceneData(
            new("seaside") { weather = "rain", cameraFilter = "warm", decorations = [new() { id = "shell" }] });
        m_Schemes.AddSceneData(new("alley"));
        m_Schemes.AddGroupData(new() { stanceID = "pair" });
        m_Schemes.AddSchemeData(new("sunset", "seaside", "pair"));
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Adding_a_known_name_replaces_the_entry_at_the_end_and_names_still_come_sorted()
    {
        m_Schemes.AddSceneData(new("seaside") { weather = "snow" });
        m_Schemes.AddSceneData(new("bridge"));

        // The list starts as seaside, alley; adding seaside again gives alley, seaside, and bridge
        // then follows. Only GetScenesStrArray sorts, so the stored order stays that of insertion.
        Assert.Equal(["alley", "seaside", "bridge"], m_Schemes.scenes!.Select(scene => scene.sceneName));
        Assert.Equal(["alley", "bridge", "seaside"], m_Schemes.GetScenesStrArray());
        Assert.Equal("snow", m_Schemes.GetSceneData("seaside")!.weather);
        // True means the name is still free: alley and sunset are taken, moon is not, and an
        // object with no schemes added accepts sunset.
        Assert.Equal((false, true, false, true), (m_Schemes.CheckSceneNameUnique("alley"),
            m_Schemes.CheckSceneNameUnique("moon"), m_Schemes.CheckSchemeNameUnique("sunset"),
            new TravellingSchemeInfos().CheckSchemeNameUnique("sunset")));
        // An unknown scheme id gives an object with null members, whereas an unknown group id
        // gives null itself.
        Assert.Equal((null, null, null), (m_Schemes.GetSchemeData("none").schemeID, m_Schemes.GetSchemeData("none").scene,
            m_Schemes.GetGroupById("none")));
    }

    [Fact]
    public void A_scheme_hands_its_parts_to_the_callbacks_in_order_and_clears_the_old_decorations_a_frame_later()
    {
        var old =
            new SceneObject("old shell") { Transform = { Parent = m_Executor.Transform.Find("DecorationRoot/effectRoot") } };
        m_Executor.doWeatherDelegate = weather => m_Calls.Add($"weather {weather}");
        m_Executor.doWeatherProfileDelegate = profile => m_Calls.Add($"profile {profile?.Name ?? "none"}");
        m_Executor.doCameraFilterDelegate = filter => m_Calls.Add($"filter {filter}");
        m_Executor.doDecorationDelegate = decoration => m_Calls.Add($"decoration {decoration.id}");
        m_Executor.doSceneBgDelegate = scene => m_Calls.Add($"background {scene}");
        m_Executor.doStanceGroupDelegate = group => m_Calls.Add($"stances {group}");

        m_Executor.ApplyScheme(m_Schemes, m_Schemes.GetSchemeData("sunset"));
        // The old shell outlives the call itself and goes only once the host has run a frame, so
        // both checks are needed around Frames.
        Assert.True(old.Exists());
        m_Host.Frames();

        Assert.False(old.Exists());
        Assert.Equal(["weather rain", "profile none", "filter warm", "decoration shell", "background seaside", "stances pair"],
            m_Calls);
    }

    [Fact]
    public void Only_the_callbacks_that_are_set_are_called_and_a_missing_list_is_no_decorations()
    {
        m_Executor.doSceneBgDelegate = scene => m_Calls.Add($"background {scene}");
        // This scheme was never added to m_Schemes; its scene name is still looked up there, which
        // gives the first background call. The group nobody does not exist, and no stance callback
        // is set.
        m_Executor.ApplyScheme(m_Schemes, new("odd", "alley", "nobody"));
        m_Executor.ApplyScene(null);
        m_Executor.doDecorationDelegate = decoration => m_Calls.Add("decoration");
        // Alley was added without decorations, so the callback set just above stays silent and
        // only a second background call is logged.
        m_Executor.ApplyScene(m_Schemes.GetSceneData("alley"));

        Assert.Equal(["background alley", "background alley"], m_Calls);
    }

    [Fact]
    public void Exporting_takes_the_cameras_weather_and_appends_the_photos_decorations_each_time()
    {
        var camera = new SceneObject("Eye") { Tag = "MainCamera" }.AddComponent<Camera>();
        // The export takes the weather from the name of this child of the main camera.
        new SceneObject("Drizzle").Transform.SetParent(camera.Transform);
        var effectRoot = new SceneObject("ScreenPhotoSystem").Transform;
        foreach (string name in (string[])["UISafeArea", "additionalView", "effectRoot"])
            effectRoot = Child(name, effectRoot);
        var star = Child("star", effectRoot);
        star.LocalPosition = new(1, 2, 3);
        // The child's local values are exported in place of star's own: position zero rather than
        // (1, 2, 3), and scale 2. Moon has no such child, so its own position is used.
        Child("txtureArea", star).LocalScale = new(2, 2, 2);
        Child("moon", effectRoot).LocalPosition = new(4, 0, 0);
        var scene = new TravellingSceneData("attic");

        scene.DoExport();
        scene.DoExport();

        Assert.Equal(("Drizzle", null), (scene.weather, scene.cameraFilter));
        Assert.NotNull(scene.decorations);
        Assert.Equal(["star", "moon", "star", "moon"], scene.decorations.Select(decoration => decoration.id));
        Assert.Equal((Vector3.Zero, new Vector3(2, 2, 2)), (scene.decorations[0].localPosition, scene.decorations[0].localScale));
        Assert.Equal(new Vector3(4, 0, 0), scene.decorations[1].localPosition);
    }

    private static Transform Child(string name, Transform parent)
    {
        var child = new SceneObject(name).Transform;
        // Without keeping the world pose, the child's local values stay as they are under the new
        // parent.
        child.SetParent(parent, keepWorldPose: false);
        return child;
    }
}

public sealed class StanceTests : IDisposable
{
    /// <summary>
    /// Both wave clips differ only in folder and length, so the length read back tells which one
    /// was chosen.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/base.anim", """{ "length": 1, "loops": true }""")
        .Add(TravellingSchemeHelper.animatorPath,
            """{ "layers": [{ "states": [{ "name": "Pose", "clip": "assets/base.anim" }] }] }""")
        .Add("assets/arts/prince/male/animations/exports/wave.anim", """{ "length": 2, "loops": true }""")
        .Add("assets/arts/prince/female/animations/exports/wave.anim", """{ "length": 3, "loops": true }""");

    private readonly TestHost m_Host;

    public StanceTests()
    {
        m_Host = new TestHost(m_Content);
        ResourceManager.Initialize();
    }

    public void Dispose()
    {
        // The host was built on the content, so it is disposed first.
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Theory]
    [InlineData(1, 2f)]     // the male clips
    [InlineData(0, 3f)]     // any other value takes the female ones
    [InlineData(2, 3f)]
    public void A_posed_model_takes_its_place_and_the_clip_of_its_gender_in_place_of_the_base_clip(int gender, float length)
    {
        var model = new SceneObject("Model");
        model.AddComponent<Animator>();
        // The upper-case name must still find wave.anim.
        var stance = new Stance { model = model, animation = "WAVE", gender = gender };

        stance.ApplyModelBaseInfo();

        Assert.Equal(new Vector3(0, -1, -8), model.Transform.LocalPosition);
        Near.Equal(new Vector3(0, 0, -1), model.Transform.Forward, 1e-4f);
        var posed = Assert.IsType<OverrideController>(model.GetComponent<Animator>()!.Controller);
        // The override is looked up by the base clip's name; gender 1 gives length 2, and 0 or 2
        // gives 3.
        Assert.Equal(length, posed["base"]!.Length);

        // Without the travelling scene a new stance has no model; removing one destroys its model at once.
        var group = new StanceGroup { stanceID = "pair", stances = [stance] };
        group.CustomAdd();
        // A group whose stances were never set must accept the call without throwing.
        new StanceGroup().CustomAdd();
        Assert.Equal(2, group.stances.Count);
        Assert.Null(group.stances[1].model);
        group.CustomRemoveElm(stance);
        Assert.Single(group.stances);
        Assert.False(model.Exists());
    }
}
