/*
 * Drives toggles, sliders, scrollbars and scroll views with the mouse, wheel and keys that
 * TestCanvas and InputInjector supply, then checks the values they raise and the pixels they
 * cover. Tests that care about order collect the raised values in a list and compare it once at
 * the end, so a missing or surplus event fails as well. AddScrollView and AddScrollbar build the
 * parts that the scrolling tests share. Positions count from the bottom-left corner of the screen.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class ControlTests : CanvasTest
{
    [Fact]
    public void In_a_group_the_old_toggle_goes_off_before_the_new_one_comes_on_and_one_stays_on()
    {
        var group = Page.Canvas.SceneObject.AddComponent<ToggleGroup>();
        var heard = new List<string>();
        var toggles = "ab".Select((name, i) =>
        {
            var toggle = Page.AddOnImage<Toggle>(i * 60, 0, 50, 50);
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(isOn => heard.Add($"{name} {isOn}"));
            return toggle;
        }).ToArray();

        toggles[0].IsOn = true;
        // Setting the value it already has raises nothing, so "a True" is heard once.
        toggles[0].IsOn = true;
        Page.Click(80, 20);
        // A click on b, the toggle that is on, is without effect while the group forbids switching
        // off; "b False" comes from the click after AllowSwitchOff is set.
        Page.Click(80, 20);
        group.AllowSwitchOff = true;
        Page.Click(80, 20);
        Assert.Equal(["a True", "a False", "b True", "b False"], heard);
    }

    [Fact]
    public void A_slider_jumps_to_a_press_but_not_when_its_handle_is_taken_off_centre()
    {
        var slider = Page.AddOnImage<Slider>(0, 0, 200, 20);
        var (fill, handle) = (Page.Rect(0, 0, 0, 0, slider), Page.Rect(-20, 0, 40, 0, slider));
        (slider.FillRect, slider.HandleRect, slider.MaxValue, slider.WholeNumbers) = (fill, handle, 20, true);
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The press misses the handle, which lies around x = 0: 102 / 200 * 20 = 10.2, rounded to
        // 10.
        Page.Click(102, 10);
        AssertAt(new Rect(0, 0, 100, 20), fill);
        // The handle is 40 wide around x = 100, so 115 takes it 15 right of its centre and the
        // value stays. The move to 135 puts the centre at 120, which is 12.
        Page.Press(115, 10);
        Page.MoveTo(135, 10);
        Page.Release();
        Page.Stroke(Key.Left);
        slider.Value = 99;
        // Both 99 and 100 are held to the maximum of 20, so the second one raises nothing.
        // Lowering MaxValue afterwards pulls the value down to 5 and does raise it.
        slider.Value = 100;
        slider.MaxValue = 5;
        Assert.Equal([10, 12, 11, 20, 5], heard);
    }

    [Fact]
    public void A_scrollbar_keeps_a_value_beyond_its_range_and_its_handle_inside_the_track()
    {
        var bar = AddScrollbar(Page.Canvas);
        (bar.Size, bar.Value) = (0.25f, 1.5f);

        Assert.Equal(1.5f, bar.Value);
        // A quarter of the 100-pixel track, placed as for a value of 1: from 75 up to 100.
        AssertAt(new Rect(90, 75, 10, 25), bar.HandleRect!);
    }

    [Fact]
    public void A_list_resists_a_pull_past_its_edge_springs_back_and_comes_to_rest()
    {
        var view = AddScrollView(contentHeight: 400);
        Page.Press(50, 95);
        Page.MoveTo(50, 80);
        // The pointer goes down by 100 pixels here, but the content ends only about 35.5 past its
        // edge.
        Page.MoveTo(50, -20);
        Assert.Equal(-35.48f, view.Content!.AnchoredPosition.Y, 1);

        Host.Seconds(1f);
        Page.Release();
        Host.Seconds(2f);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);
        // The count is static and keeps growing, so a reading before and after idle frames shows
        // whether a list at rest still causes rebuilds.
        long rebuilds = CanvasUpdates.RebuildCount;
        Host.Frames(5);
        Assert.Equal(rebuilds, CanvasUpdates.RebuildCount);
    }

    [Fact]
    public void A_flung_list_coasts_and_a_clamped_one_stops_at_its_end()
    {
        var view = AddScrollView(contentHeight: 400);
        view.Movement = ScrollMovement.Clamped;
        Page.Press(50, 5);
        for (int y = 25; y <= 165; y += 20)
            Page.MoveTo(50, y);
        Page.Release();
        // From the first move, at 25, to the last, at 165, the pointer travels 140; the rest of
        // the range leaves room for coasting on release.
        Assert.InRange(view.Content!.AnchoredPosition.Y, 140, 170);

        Host.Seconds(2f);
        // Content of 400 in a viewport of 100 can travel 300.
        Assert.Equal(300f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Wheel_and_scrollbar_move_the_list_and_the_viewport_takes_the_room_of_a_needless_bar()
    {
        var view = AddScrollView(contentHeight: 400);
        var bar = view.VerticalScrollbar = AddScrollbar(view);
        view.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        Page.MoveTo(50, 50);
        // Size is 100 / 400, the value 1 means the top, and the bar's 10 pixels are taken off the
        // viewport.
        Assert.Equal((0.25f, 1f, 90f), (bar.Size, bar.Value, view.Viewport!.Rect.Width));

        InputInjector.Scroll(-3);
        Host.Frames();
        // The value fell by 0.4 of the 300 pixels of travel: 120 pixels for 3 units of the wheel.
        Assert.Equal(0.6f, bar.Value, 3);

        Page.Click(95, 2);
        Assert.Equal(300f, view.Content!.AnchoredPosition.Y, 1);

        // At 80 the content fits into the viewport of 100, so the bar is hidden and its 10 pixels
        // go back.
        view.Content.SetSize(Axis.Vertical, 80);
        Host.Frames();
        Assert.Equal((false, 100f), (bar.SceneObject.ActiveSelf, view.Viewport.Rect.Width));
    }

    private ScrollView AddScrollView(float contentHeight)
    {
        var view = Page.AddOnImage<ScrollView>(0, 0, 100, 100);
        (view.Viewport, view.Horizontal) = (Page.Rect(0, 0, 100, 100, view), false);
        view.Content = Page.Rect(0, 0, 90, 0, view.Viewport);
        // With the pivot at the top, AnchoredPosition.Y is 0 at the start of the list and grows as
        // the content moves up.
        view.Content.Pivot = Vector2.UnitY;
        view.Content.SetInset(Side.Top, 0, contentHeight);
        return view;
    }

    private Scrollbar AddScrollbar(Component parent)
    {
        var bar = Page.AddOnImage<Scrollbar>(90, 0, 10, 100, parent);
        (bar.HandleRect, bar.Direction) = (Page.Rect(0, 0, 0, 0, bar), Side.Top);
        return bar;
    }
}
