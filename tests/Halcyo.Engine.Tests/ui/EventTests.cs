/*
 * Follows mouse, touch, key and gamepad input through the event system to the objects that receive
 * it. Listen attaches an EventRelay that writes its name, the event kind and the pointer id to
 * m_Heard; the test then injects input, and Heard returns the record and empties it. One assertion
 * thus covers which objects were reached, in what order and by which pointer. The mouse buttons
 * have the ids -1 for left, -2 for right and -3 for middle, and fingers count from 0. Tests of
 * repeats and multiple clicks record times or counts instead.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class EventTests : CanvasTest
{
    private readonly List<string> m_Heard = [];

    [Fact]
    public void The_topmost_hit_sends_a_click_to_every_enabled_handler_of_the_nearest_object_that_has_one()
    {
        // Objects added later lie on top, so this image gets a click only when nothing above it
        // can be hit.
        Listen(Page.Add<Image>(0, 0, 100, 100), "under", UIEventKind.PointerClick);
        var panel = Page.Add<Image>(0, 0, 100, 100);
        Listen(panel, "panel", UIEventKind.PointerClick);
        var owner = Page.Rect(0, 0, 50, 50, panel);
        Listen(owner, "first", UIEventKind.PointerClick);
        Listen(owner, "off", UIEventKind.PointerClick).Enabled = false;
        Listen(owner, "second", UIEventKind.PointerClick);
        // The label has no handler, so a hit on it climbs to owner, whose two enabled relays both
        // answer while panel, further up, hears nothing.
        var blank = Page.Add<Label>(0, 0, 50, 50, owner);

        Page.Click(20, 20, MouseButton.Right);
        Assert.Equal("first PointerClick -2, second PointerClick -2", Heard());

        // Owner has no graphic of its own to hit; without the label the ray lands on panel.
        blank.RaycastTarget = false;
        Page.Click(20, 20);
        Assert.Equal("panel PointerClick -1", Heard());

        // The group takes panel and its children out of the hit test, which leaves the image
        // below.
        panel.SceneObject.AddComponent<CanvasGroup>().BlocksRays = false;
        Page.Click(20, 20, MouseButton.Middle);
        Assert.Equal("under PointerClick -3", Heard());
    }

    [Fact]
    public void Masked_parts_and_nested_canvases_without_a_raycaster_are_not_hit()
    {
        var mask = Page.Add<RectMask>(0, 0, 50, 50);
        var image = Page.Add<Image>(0, 0, 100, 100, mask);
        // Both points lie on the image, but x = 60 is beyond the 50 pixels of the mask.
        Assert.Equal((true, false), (IsOver(40, 40), IsOver(60, 40)));

        image.SceneObject.AddComponent<Canvas>();
        // The nested canvas takes the image out of the page's own raycaster, so it needs one
        // itself before it can be hit.
        Assert.False(IsOver(40, 40));
        image.SceneObject.AddComponent<CanvasRaycaster>();
        Assert.True(IsOver(40, 40));

        bool IsOver(float x, float y)
        {
            Page.MoveTo(x, y);
            return Page.Events.IsPointerOverUI();
        }
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_takes_the_click_from_the_button_it_began_on()
    {
        var list = Page.Add<Image>(0, 0, 100, 100);
        Listen(list, "list", UIEventKind.BeginDrag, UIEventKind.Drag, UIEventKind.EndDrag);
        Listen(Page.Add<Image>(200, 0, 100, 100), "bin", UIEventKind.Drop);
        // The button covers its parent, the list: a press lands on the button, while the drag
        // finds its handler on the list.
        Page.AddOnImage<Button>(0, 0, 100, 100, list).OnClick.AddListener(() => m_Heard.Add("click"));

        Page.Press(20, 20);
        // 8 pixels are still a click; the 12 pixels of the second press begin a drag and cost the
        // button its click.
        Page.MoveTo(28, 20);
        Page.Release();
        Assert.Equal("click", Heard());

        Page.Press(20, 20);
        Page.MoveTo(32, 20);
        Page.MoveTo(250, 20);
        Page.Release();
        // The move that crosses the threshold sends both BeginDrag and the first Drag. On release
        // the drop reaches the bin before the list hears EndDrag.
        Assert.Equal("list BeginDrag -1, list Drag -1, list Drag -1, bin Drop -1, list EndDrag -1", Heard());
    }

    [Fact]
    public void Fingers_have_ids_from_zero_leave_when_lifted_and_do_not_click_when_cancelled()
    {
        UIEventKind[] kinds = [UIEventKind.PointerEnter, UIEventKind.PointerClick, UIEventKind.PointerExit];
        Listen(Page.Add<Image>(10, 10, 50, 50), "a", kinds);
        Listen(Page.Add<Image>(100, 10, 50, 50), "b", kinds);
        Host.Frames();

        // The device's finger numbers 7 and 9 become the pointer ids 0 and 1, in the order of
        // touching.
        InputInjector.TouchDown(7, 20, 20);
        InputInjector.TouchDown(9, 120, 20);
        Host.Frames();
        Assert.True(Page.Events.IsPointerOverUI(1));
        // The cancelled finger sends an exit without a click; the lifted one clicks first and then
        // exits.
        InputInjector.TouchCancel(7);
        InputInjector.TouchUp(9);
        Host.Frames();
        Assert.Equal("a PointerEnter 0, b PointerEnter 1, a PointerExit 0, b PointerClick 1, b PointerExit 1", Heard());
    }

    [Fact]
    public void Keys_move_the_selection_past_locked_controls_and_submit_and_cancel_reach_it()
    {
        var buttons = Enumerable.Range(0, 3).Select(i => Page.AddOnImage<Button>(i * 60, 0, 50, 50)).ToArray();
        buttons[1].Interactable = false;
        buttons[2].OnClick.AddListener(() => m_Heard.Add("click"));
        Listen(buttons[2], "last", UIEventKind.Select, UIEventKind.Cancel, UIEventKind.Deselect);

        // The click selects the first button. The right arrow then passes over the locked one in
        // the middle to the third.
        Page.Click(20, 20);
        Page.Stroke(Key.Right);
        Page.Stroke(Key.Enter);
        Page.Stroke(Key.Escape);
        Page.Click(300, 170);
        // Select came from a key and so carries no pointer id; Deselect came from the mouse press
        // on nothing and ends in -1.
        Assert.Equal("last Select, click, last Cancel, last Deselect -1", Heard());
    }

    // The game is paused: the screens keep to real time.
    [Theory]
    [InlineData(0.25f, "a 1, a 2, b 1, a 1")]
    [InlineData(0.35f, "a 1, a 1, b 1, a 1")]
    public void A_second_press_within_0_3_seconds_on_the_same_object_counts_up(float secondsApart, string heard)
    {
        Time.Scale = 0f;
        var (a, b) = (Page.Add<Image>(0, 0, 50, 50), Page.Add<Image>(60, 0, 50, 50));
        foreach (var (target, name) in new[] { (a, "a"), (b, "b") })
        {
            var relay = target.SceneObject.AddComponent<EventRelay>();
            // Records ClickCount, which Listen leaves out.
            relay.On(UIEventKind.PointerClick).AddListener(data => m_Heard.Add($"{name} {((PointerEvent)data).ClickCount}"));
        }
        Host.Frames();

        Tap(20);
        // A tap takes two frames, so with those two steps taken off the presses lie secondsApart
        // from each other.
        Host.Seconds(secondsApart - 2 * TestHost.Step);
        Tap(20);
        Tap(80);
        // This press follows within a few frames of the last one on a, yet counts 1, because b was
        // pressed in between.
        Tap(20);
        Assert.Equal(heard, Heard());

        void Tap(float x)
        {
            InputInjector.MoveMouse(x, 20);
            InputInjector.MouseDown();
            Host.Frames();
            InputInjector.MouseUp();
            Host.Frames();
        }
    }

    [Fact]
    public void A_pressed_arrow_key_moves_at_once_and_held_after_half_a_second_then_ten_times_a_second()
    {
        var moves = TimeMovesOfSelected();

        InputInjector.KeyDown(Key.Right);
        Host.Frames();
        InputInjector.KeyUp(Key.Right);
        Host.Frames();
        // The key is pressed anew two frames after the first press: a new press moves at once and
        // does not wait for the repeat delay.
        InputInjector.KeyDown(Key.Right);
        Host.Seconds(1f);

        float[] gaps = [.. moves.Zip(moves.Skip(1), (first, next) => next - first)];
        // The second press is held for 1 second: a move at once, one after 0.5 and then one about
        // every 0.1, with slack for times that fall between frames.
        Assert.InRange(gaps.Length, 5, 8);
        Assert.InRange(gaps[0], 0f, 0.05f);
        Assert.InRange(gaps[1], 0.499f, 0.52f);
        Assert.All(gaps[2..], gap => Assert.InRange(gap, 0.099f, 0.12f));
    }

    [Fact]
    public void A_stick_that_dips_inside_the_dead_zone_for_a_frame_keeps_its_repeat_delay_and_one_let_go_moves_at_once_again()
    {
        var moves = TimeMovesOfSelected();

        void Hold(float value, float seconds)
        {
            InputInjector.SetGamepadAxis(GamepadAxis.LeftX, value);
            Host.Seconds(seconds);
        }
        Hold(1f, 0.2f);
        // One frame at 0.5 must not count as letting go, or the return to 1 would send a second
        // move. The whole hold stays below the half second after which repeats begin.
        Hold(0.5f, 1f / 60);
        Hold(1f, 0.2f);
        Assert.Single(moves);

        // A frame at 0 does count as letting go, so the next push moves at once.
        Hold(0f, 1f / 60);
        Hold(1f, 0.1f);
        Assert.Equal(2, moves.Count);
    }

    [Fact]
    public void A_locked_button_still_receives_clicks_but_raises_nothing()
    {
        var group = Page.Add<CanvasGroup>(0, 0, 50, 50);
        var button = Page.AddOnImage<Button>(0, 0, 50, 50, group);
        button.OnClick.AddListener(() => m_Heard.Add("raised"));
        Listen(button, "button", UIEventKind.PointerClick);

        group.Interactable = false;
        Page.Click(20, 20);
        // Leaves the button time to take on its disabled tint before it is compared.
        Host.Seconds(0.2f);
        Assert.Equal("button PointerClick -1", Heard());
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.Tint);
    }

    [Fact]
    public void A_handler_that_destroys_its_screen_does_not_disturb_the_next_click()
    {
        Listen(Page.Add<Image>(0, 0, 50, 50), "under", UIEventKind.PointerClick);
        var top = Listen(Page.Add<Image>(0, 0, 50, 50), "top");
        // The screen goes while the button is still down. The release of that first click must not
        // reach the image below, so "under" is heard once, from the second click.
        top.On(UIEventKind.PointerDown).AddListener(_ => top.SceneObject.DestroyNow());

        Page.Click(20, 20);
        Page.Click(20, 20);
        Assert.Equal("under PointerClick -1", Heard());
    }

    [Fact]
    public void A_press_on_a_graphic_or_an_immediate_control_is_taken_until_let_go_and_one_on_nothing_is_the_games()
    {
        Page.Add<Image>(0, 0, 100, 100);
        new SceneObject("Panel").AddComponent<ImmediateButton>();
        // The immediate-mode GUI counts from the top: 20 below the top edge lies within the
        // button's 10 to 30.
        float immediate = Screen.Height - 20f;

        Page.Press(20, 20);
        bool onPress = EventSystem.IsPressTaken();
        Page.MoveTo(300, 20);
        bool dragged = EventSystem.IsPressTaken();
        Page.Release();
        // Read before another frame runs: the press still counts as taken right after the release,
        // and is given up one frame later.
        bool released = EventSystem.IsPressTaken();
        Host.Frames();
        Assert.Equal((true, true, true, false), (onPress, dragged, released, EventSystem.IsPressTaken()));

        Page.Press(300, 20);
        Assert.False(EventSystem.IsPressTaken(), "a press on nothing");
        Page.Release();
        Page.Press(20, 20, MouseButton.Right);
        // Without an argument the question concerns the left button, which is not down here.
        Assert.Equal((true, false), (EventSystem.IsPressTaken(PointerEvent.RightMouseId), EventSystem.IsPressTaken()));
        Page.Release(MouseButton.Right);

        Page.Press(270, immediate);
        Assert.True(EventSystem.IsPressTaken(), "a press on a control of the immediate-mode GUI");
        Page.Release();
    }

    private sealed class ImmediateButton : Component
    {
        protected override void OnImmediateGui() => ImmediateGui.Button(new Rect(250, 10, 50, 20), "Go");
    }

    // The unscaled times of the moves that the selected object is sent, on a clock that the game's pause does not stop.
    private List<float> TimeMovesOfSelected()
    {
        Time.Scale = 0f;
        var selected = Page.Add<Image>(0, 0, 50, 50).SceneObject.AddComponent<EventRelay>();
        var moves = new List<float>();
        selected.On(UIEventKind.Move).AddListener(_ => moves.Add(Time.UnscaledNow));
        // Moves go to the selected object, so without this the relay would hear none.
        Page.Events.Select(selected.SceneObject);
        // The listener goes on adding to this same list, so callers read it after they have run
        // frames.
        return moves;
    }

    private EventRelay Listen(Component on, string name, params UIEventKind[] kinds)
    {
        // Adds a new relay per call, so one object can carry several listeners that are switched
        // off separately.
        var relay = on.SceneObject.AddComponent<EventRelay>();
        // Events without a pointer leave an empty id, and TrimEnd removes the space before it.
        // With no kinds given the relay stays silent for the caller to wire up.
        foreach (var kind in kinds)
            relay.On(kind).AddListener(data => m_Heard.Add($"{name} {kind} {(data as PointerEvent)?.PointerId}".TrimEnd()));
        return relay;
    }

    private string Heard()
    {
        string heard = string.Join(", ", m_Heard);
        // Emptied at each reading, so the next assertion sees just what happened since.
        m_Heard.Clear();
        return heard;
    }
}
