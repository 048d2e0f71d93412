/*
 * Runs the panel components through their lives: opening and closing transitions, a borrowed light
 * profile, an attached scene, effects, a loading bar and a falling graphic. Create adds a
 * component to a sleeping object, lets the test configure it and then wakes it, so what happens on
 * waking is separate from what needs a first frame. Tests advance the host's clock and look at the
 * state before and after. Bundle counts from ResourceManager show whether loaded content has been
 * released again.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class PanelTests : IDisposable
{
    private const string Room = "assets/room.template";

    private readonly TestContent m_Content = new TestContent().Add(Room, """
        { "name": "Room", "children": [{ "name": "SceneChildRoot" }, { "name": "Eye", "components": [{ "$type": "Camera" }] }] }
        """);

    private readonly TestHost m_Host;
    private int m_Calls;

    public PanelTests()
    {
        m_Host = new TestHost(m_Content);
        ResourceManager.Initialize();
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void Every_transition_leads_from_or_to_an_unseen_pose_and_calls_back_once()
    {
        foreach (var type in Enum.GetValues<UIAniType>()[1..])
        {
            // Values up to 6 and 13 to 16 open a panel, the others close it. A new member of the
            // enum has to fit these ranges or be added here.
            bool opens = (int)type is <= 6 or (>= 13 and <= 16);
            var panel = Create<UIConfigs>(asleep => (opens ? ref asleep.openAniType : ref asleep.closeAniType) = type);
            // Describes how the panel differs from its rest pose in the words of the enum's names;
            // an empty string means fully shown. The position arms are tried in order, so a
            // sideways shift hides a vertical one.
            string Pose() =>
                panel.Transform.LocalPosition switch
                {
                    { X: < -1 } => "Left",
                    { X: > 1 } => "Right",
                    { Y: > 1 } => "Top",
                    { Y: < -1 } => "Bottom",
                    _ => "",
                } + (panel.Transform.LocalScale.X < 0.99f ? "Small" : "")
                + (panel.GetComponent<CanvasGroup>()!.Alpha < 1f ? "Fade" : "");

            m_Calls = 0;
            (opens ? panel.OpenUI : (Action<Action<EngineObject?>>)panel.CloseUI)(Count);
            string first = Pose();
            Assert.Equal(0, m_Calls);
            m_Host.Seconds(0.5f);

            // FadeIn and FadeOut both leave "Fade", the word that Pose builds. An opening panel
            // has to begin there and end at rest, a closing one the reverse.
            string away = System.Text.RegularExpressions.Regex.Replace($"{type}", "ShowFrom|HideTo|In$|Out$", "");
            Assert.Equal(opens ? (away, "", 1) : ("", away, 1), (first, Pose(), m_Calls));
        }
        Assert.Equal(0, ResourceManager.ActiveSyncLoadedBundlesCount());
    }

    [Theory]
    [InlineData(UIAniType.None, true, 1)]
    [InlineData(UIAniType.FadeOut, true, 1)]
    [InlineData(UIAniType.FadeIn, false, 0)]
    public void Without_a_transition_a_panel_still_calls_back(UIAniType type, bool hasEffects, int callsAtOnce)
    {
        UIConfigs.canDoPanelEffect = hasEffects;
        Create<UIConfigs>(asleep => asleep.openAniType = type).OpenUI(Count);
        m_Host.Seconds(0.9f);
        // FadeOut is no opening transition, so it counts as none and the call has come by now.
        // With effects switched off the call comes later, between 0.9 and 1.1 seconds.
        Assert.Equal(callsAtOnce, m_Calls);
        m_Host.Seconds(0.2f);
        Assert.Equal(1, m_Calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_panel_lends_the_weather_its_light_profile_from_its_start_to_its_end(int frames)
    {
        var (own, lent) = (new CharacterLightProfile(), new CharacterLightProfile());
        var weather = new WeatherProfile { characterLightProfile = own };
        var panel = Create<UIConfigs>(asleep => (asleep.weatherProfile, asleep.characterLightProfile) = (weather, lent));
        m_Host.Frames(frames);
        // The profile is swapped in the first frame and not on waking. Destroying the panel has to
        // leave the weather with its own profile in both cases.
        Assert.Same(frames > 0 ? lent : own, weather.characterLightProfile);
        panel.SceneObject.DestroyNow();
        Assert.Same(own, weather.characterLightProfile);
    }

    [Fact]
    public void An_attached_scene_lives_with_its_panel_which_releases_only_what_it_loaded()
    {
        var root = new SceneObject("UISceneRoot");
        var panel = Create<AttachScene>(asleep => asleep.sceneTemplate = Room);
        Assert.Equal("UISceneRoot/Room/SceneChildRoot", panel.GetRootTransform()!.SceneObject.Path);
        Assert.Equal("Eye", panel.GetCameraTransfrom()!.Name);

        // This one is disabled and never loads the room, so its end must not release the bundle
        // that the first panel still uses.
        Create<AttachScene>(asleep => (asleep.sceneTemplate, asleep.Enabled) = (Room, false)).SceneObject.DestroyNow();
        Assert.Equal(1, ResourceManager.ActiveSyncLoadedBundlesCount());
        panel.SceneObject.Destroy();
        m_Host.Frames(2);
        Assert.Equal((0, 0), (root.Transform.ChildCount, ResourceManager.ActiveSyncLoadedBundlesCount()));
    }

    [Fact]
    public void Effects_are_placed_at_the_start_found_by_name_or_number_and_destroyed_with_the_panel()
    {
        var (template, hidden) = (ResourceManager.LoadAsset<SceneObject>(Room), new SceneObject("Hidden"));
        hidden.SetActive(false);
        var loader = Create<UIEffectsLoader>(asleep => asleep.effects =
        [
            new() { name = "Glow", template = template, parent = hidden.Transform, isActive = false },
            new() { name = "Empty" },
        ]);
        m_Host.Frames();

        var glow = loader.FindEffect("Glow")!;
        Assert.Equal(("Hidden/Glow", false, false), (glow.Path, glow.ActiveSelf, hidden.ActiveSelf));
        // Numbers start at 1: 0 is out of range, 1 is Glow, 2 has no template and 3 lies past the
        // end. Asking for Glow also switches it on.
        Assert.Equal([null, glow, null, null], Enumerable.Range(0, 4).Select(loader.LoadSingleEffectByIndex));
        Assert.True(glow.ActiveSelf);
        // Glow hangs under another object, so it does not go with the loader's children; the
        // loader has to destroy it itself.
        loader.SceneObject.Destroy();
        m_Host.Frames(2);
        Assert.False(glow.Exists());
    }

    [Fact]
    public void The_loading_bar_fills_in_its_time_and_hides()
    {
        var (bar, label) = (Create<Image>(), Create<Label>());
        var loading = Create<LoadingScript>(asleep =>
            (asleep.loadingTime, asleep.LoadingBar, asleep._percent) = (2f, bar, label));
        loading.Reset();
        loading.SceneObject.SetActive(true);
        m_Host.Seconds(1f);
        Assert.Equal("50%", label.Text);
        m_Host.Seconds(1.1f);
        Assert.Equal(("0%", 0f, false), (label.Text, bar.FillAmount, loading.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_single_graphic_falls_into_place_each_time_and_is_cleared_afterwards()
    {
        var text = Create<UIText>();
        var fall = text.SceneObject.AddComponent<UISingleAnim>();
        (fall.singleUI, fall.scaleAnim, fall.fadeAnim, fall.fadeDelay, text.Text) = (text, true, true, 1f, "Hit");
        fall.Enabled = false;
        Assert.Equal(("", false), (text.Text, text.SceneObject.ActiveSelf));

        fall.Enabled = true;
        text.SceneObject.SetActive(true);
        Assert.InRange(text.Transform.LocalScale.X, 2f, 4f);
        // After 0.9 seconds the fade delay of 1 second is not over, so the text is still
        // transparent although it has begun to fall.
        m_Host.Seconds(0.9f);
        Assert.Equal(0f, text.Color.A);
        m_Host.Seconds(3.2f);
        Assert.Equal((Vector3.One, Color.White), (text.Transform.LocalScale, text.Color));
        text.SceneObject.DestroyNow();
    }

    private static T Create<T>(Action<T>? beforeWaking = null) where T : Component
    {
        var owner = RectTransform.Create("Panel").SceneObject;
        // Adding to a sleeping object postpones waking until beforeWaking has set the fields.
        owner.SetActive(false);
        var component = owner.AddComponent<T>();
        beforeWaking?.Invoke(component);
        owner.SetActive(true);
        return component;
    }

    private void Count(EngineObject? _) => m_Calls++;
}
