/*
 * Checks small helper components and launch switches by adding them to a live scene, running
 * frames and reading the engine state they change. The tests share one pattern: the host is
 * created with the test instance, the scene is set up, and frames are run so that components get
 * their updates before anything is asserted.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class TestHelperTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case and disposed by xUnit after it, so scene objects need no
    /// clean-up of their own.
    /// </summary>
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_time_scale_helper_holds_its_scale_and_gives_back_1()
    {
        var helper = new SceneObject().AddComponent<TimeScaleEditorHelper>();
        helper.timeScale = 0f;
        // The helper's scale must have taken effect before the time is read, or the clock could
        // still move after the reading.
        m_Host.Frames(2);
        float frozen = Time.Now;
        m_Host.Frames(3);
        Assert.Equal(frozen, Time.Now);

        // A scale set from elsewhere shows that disabling goes to 1, neither keeping this 5 nor
        // the helper's own 0.
        Time.Scale = 5f;
        helper.Enabled = false;
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Dynamic_frame_rate_paces_game_time_by_the_target_while_enabled()
    {
        Application.TargetFrameRate = 20;
        var pacer = new SceneObject().AddComponent<DynamicFrameRate>();
        m_Host.Frames();
        // A target of 20 frames a second makes each step 1/20 = 0.05 seconds of game time, however
        // long the frame really took.
        Assert.Equal(0.05f, Time.DeltaTime, 1e-6f);
        pacer.Enabled = false;
        Assert.Equal(0, Time.CaptureFrameRate);
    }

    [Fact]
    public void A_click_leaves_a_named_mark_at_its_place_on_the_ui_root_and_on_the_clipboard()
    {
        EventSystem.Ensure();
        var root = new SceneObject("Main UIRoot", typeof(RectTransform)).AddComponent<Canvas>();
        ((RectTransform)root.Transform).SizeDelta = Screen.Size;
        ScreenTouch.instance.Create();
        var collection = new SceneObject("Clicks").AddComponent<ClickCollection>();
        m_Host.Frames();

        InputInjector.Click(200, 120);
        m_Host.Frames(3);
        var mark = Assert.Single(collection.clickPoints);
        // An overlay canvas lays its points out in screen pixels, so the mark sits where the click was.
        Assert.Equal(("(200.0, 120.0)", "(200.0, 120.0)"), (mark.Name, Clipboard.Text));
        Assert.Same(collection.Transform, mark.Transform.Parent);

        collection.ClearPoint();
        // No frame runs after ClearPoint, so the list must be empty and the mark destroyed at
        // once.
        Assert.Empty(collection.clickPoints);
        Assert.False(mark.Exists());
    }

    /// <summary>
    /// Without the extra, or with another word, nothing starts. Blanks around the value and its
    /// case are ignored.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("yes", false)]
    [InlineData(" TRUE ", true)]
    public void The_automation_server_starts_only_when_the_launch_asks(string? extra, bool starts)
    {
        if (extra is not null)
            PhoneBridge.Service<ActivityService>().IntentExtras["AutomationEnvironment"] = extra;
        AutoUiAutomation.StartIfAsked();
        Assert.Equal(starts, SceneObject.Find(nameof(AutomationServer))?.GetComponent<AutomationServer>() is not null);
    }

    [Fact]
    public void A_sub_emitter_outside_its_system_is_named()
    {
        var effect = new SceneObject("Effect");
        var inner = new SceneObject("Inner", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        inner.Transform.SetParent(effect.Transform);
        var stray = new SceneObject("Stray", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        var child = new SceneObject("Child", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        child.Transform.SetParent(inner.Transform);
        inner.SubEmitters.Enabled = true;
        // Both systems are sub-emitters of "Inner", but only "Child" sits below it. The warnings
        // name the checked object and the system holding the list, and "Child" adds none.
        inner.SubEmitters.Emitters.AddRange([new() { System = stray }, new() { System = child }]);
        effect.AddComponent<CheckSubEmittersBehaviour>();
        m_Host.Frames();

        Assert.Equal(["selName : Effect", "ParticleSystem ： Inner"], m_Host.Logged(LogKind.Warning));
    }
}
