/*
 * Checks how UISafeAreaManager turns the device's safe rectangle, or a custom one, into root
 * units, and how blockers, safe areas, backgrounds and round corners follow it. Root makes a
 * manager of 1000 by 500 units on a 1080 by 540 screen and runs a frame, so sizes here are root
 * units, not pixels. Custom rectangles set afterwards are checked after further frames.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class SafeAreaTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { Width = 1080, Height = 540 });
    private readonly TestCanvas m_Canvas;

    public SafeAreaTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Without_a_cutout_the_safe_rectangle_is_the_root_and_the_blockers_are_empty()
    {
        var manager = Root();
        Assert.Equal(new Rect(0, 0, 1000, 500), manager.SafeRect);
        Assert.Equal([new(0, 500), new(0, 500), new(1000, 0)], Blockers(manager).Select(blocker => blocker.Rect.Size));
    }

    [Fact]
    public void A_landscape_cutout_is_turned_and_mirrored_into_a_centred_safe_rectangle()
    {
        SafeAreaService.Simulate(0f, 0.05f, 0f, 0f, ScreenOrientation.LandscapeLeft);
        Assert.Equal(new Rect(0.05f, 0f, 0.95f, 1f), SafeAreaHelper.rectInPercent);
        var manager = Root();
        // The cutout lies on the left only, but the manager by default takes the same off the
        // other side: 1 - 2 * 0.05 = 0.9, or 900 units with a blocker of 50 on each side.
        Assert.Equal(new Rect(0.05f, 0f, 0.9f, 1f), manager.rectInPercent);
        Assert.True(manager.SafeRect.Min.IsNear(Vector2.Zero) && Near(900, manager.SafeRect.Width));
        Assert.True(Near(50, Blockers(manager)[0].Rect.Width) && Near(50, Blockers(manager)[1].Rect.Width));

        // When the bridge fails, the helper falls back to the whole screen.
        PhoneBridge.Fail(SafeAreaService.ClassName);
        Assert.Equal(new Rect(0, 0, 1, 1), SafeAreaHelper.rectInPercent);
    }

    [Fact]
    public void An_off_centre_safe_rectangle_gets_blockers_over_exactly_the_strips_outside_it()
    {
        var manager = Root();
        manager.useLandscapeMaxSide = false;
        manager.UseCustomRectInPercent(0.1f, 0.2f, 0.6f, 0.7f);
        m_Host.Frames();
        Assert.True(manager.IsDirty);
        // SafeRect holds the offset of its centre from the root's centre, then its size. The
        // centre lies at 0.1 + 0.3 = 0.4 across and 0.2 + 0.35 = 0.55 up, which gives -0.1 * 1000
        // = -100 and 0.05 * 500 = 25.
        Assert.Equal(new Rect(-100, 25, 600, 350), manager.SafeRect);

        var (left, right, bottom) = (Blockers(manager)[0], Blockers(manager)[1], Blockers(manager)[2]);
        Assert.Equal((new Vector2(100, 500), new Vector2(300, 500), new Vector2(1000, 100)),
            (left.Rect.Size, right.Rect.Size, bottom.Rect.Size));
        // Positions are centres too: the left strip runs from -500 to -400, so it sits at -450.
        Assert.Equal((new Vector2(-450, 0), new Vector2(350, 0), new Vector2(0, -200)),
            (left.AnchoredPosition, right.AnchoredPosition, bottom.AnchoredPosition));

        m_Host.Frames();
        Assert.False(manager.IsDirty);
        // Equal values set again still make the manager dirty.
        manager.UseCustomRectInPercent(0.1f, 0.2f, 0.6f, 0.7f);
        m_Host.Frames();
        Assert.True(manager.IsDirty);
        manager.ClearCustomRectInPercent();
        m_Host.Frames();
        Assert.Equal(new Rect(0, 0, 1000, 500), manager.SafeRect);
    }

    [Fact]
    public void A_safe_area_takes_the_safe_rectangle_and_its_background_covers_the_root()
    {
        var manager = Root();
        manager.UseCustomRectInPercent(0.1f, 0f, 0.8f, 1f);
        var area = m_Canvas.Add<UISafeArea>(0, 0, 10, 10, manager);
        var background = m_Canvas.Rect(0, 0, 500, 500, area, "Background");
        area.bgNode = background.SceneObject;
        var corners = m_Canvas.Add<UIRoundCorner>(0, 0, 10, 10, manager);
        m_Canvas.Rect(0, 0, 10, 10, corners, "Corner");
        m_Host.Frames(2);
        Assert.Equal(new Vector2(800, 500), area.RectTransform.Rect.Size);
        // The square of 500 is doubled to cover the width of 1000 and keeps its proportions, so it
        // is higher than the root.
        Assert.Equal(new Vector2(1000, 1000), background.Rect.Size);
        Assert.All(corners.childs, corner => Assert.Equal(new Vector2(54), corner.Rect.Size));
    }

    [Fact]
    public void A_second_manager_is_named_and_takes_over()
    {
        Root();
        var second = m_Canvas.Add<UISafeAreaManager>(0, 0, 10, 10);
        Assert.Contains("UISafeAreaManager can only have one instance!", m_Host.Logged(LogKind.Error));
        Assert.Same(second, UISafeAreaManager.Instance);
    }

    private UISafeAreaManager Root()
    {
        var manager = m_Canvas.Add<UISafeAreaManager>(0, 0, 1000, 500);
        m_Host.Frames();
        return manager;
    }

    private static RectTransform[] Blockers(UISafeAreaManager manager) =>
        [.. new[] { manager.raycastLeft, manager.raycastRight, manager.raycastBottom }
            .Select(blocker => (RectTransform)blocker!.Transform)];

    private static bool Near(float expected, float actual) => MathF.Abs(expected - actual) < 0.01f;
}
