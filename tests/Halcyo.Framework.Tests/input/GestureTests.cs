/*
 * Checks how ScreenTouch turns injected finger touches into named gesture events, for fingers on
 * the UI and fingers on the scene. The constructor lays out a small canvas, creates the hub and
 * subscribes a recorder to its public events, which writes their names to m_Events. Play injects a
 * script of steps, runs frames on m_Host and returns the recorded names, emptying the list for the
 * next call. Names recorded between two calls therefore show up in the later one. Tests that need
 * more than names, such as distances or positions, add handlers of their own.
 */
using System.Reflection;
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class GestureTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];
    private readonly Canvas m_Canvas;

    public GestureTests()
    {
        EventSystem.Ensure();
        m_Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        m_Canvas.SceneObject.AddComponent<CanvasRaycaster>();
        AddBox("Left", new Rect(0, 0, 50, 50));
        SceneObject list = AddBox("List", new Rect(50, 0, 50, 50));
        list.AddComponent<Draggable>();
        // Row is measured from List's corner, so it covers x 50 to 100 and y 0 to 25 of the
        // canvas. A finger at 60 40 thus lands on List itself, which handles drags, while one at
        // 60 10 lands on its child, and the two give different click events.
        AddBox("Row", new Rect(0, 0, 50, 25), list.Transform);

        ScreenTouch.instance.Create();
        foreach (EventInfo gestureEvent in typeof(ScreenTouch).GetEvents())
        {
            // The loop variable is new in each pass, so each handler keeps the name of its own
            // event.
            Action<TouchGesture> note = _ => m_Events.Add(gestureEvent.Name);
            // An event may declare a delegate type other than Action, so the handler is rebuilt in
            // the declared type around note's Invoke. The null target is right for static events.
            gestureEvent.AddEventHandler(
                null, Delegate.CreateDelegate(gestureEvent.EventHandlerType!, note, nameof(note.Invoke)));
        }
    }

    public void Dispose() => m_Host.Dispose();

    // The scene is at y = 100. Steps: "+id x y" puts a finger down, ">id x y" moves it, "-id" lifts it, "rest" waits 0.5 s.
    [Theory]
    [InlineData("+0 100 100, >0 107 100, -0", "On_TouchStart On_TouchScreen On_Click")]
    [InlineData("+0 100 100, >0 108 100, -0", "On_TouchStart On_TouchScreen On_DragStart On_DragEnd")]
    [InlineData("+0 100 100, rest, >0 101 100, -0", "On_TouchStart On_TouchScreen On_LongTapStart On_LongTap On_Drag On_DragEnd")]
    [InlineData("+0 100 100, >0 150 100, rest, >0 151 100, rest, -0",
        "On_TouchStart On_TouchScreen On_DragStart On_KeepLast On_Drag On_KeepLast On_DragEnd")]
    [InlineData("+0 100 100, +1 200 100, >1 210 100, rest, -1, >0 101 100, -0",
        "On_TouchStart On_TouchScreen On_PinchIn On_TouchScreen On_Pinch On_KeepLast On_PinchEnd On_Drag On_DragEnd")]
    [InlineData("+0 10 10, +1 20 10, >1 40 10, -1",
        "OnUI_TouchStart On_TouchScreen OnUI_PinchIn On_TouchScreen OnUI_Pinch OnUI_PinchEnd")]
    [InlineData("+0 10 10, +1 200 100, >0 10 90, >1 220 100, -0, -1",
        "OnUI_TouchStart On_TouchScreen On_TouchStart On_TouchScreen OnUI_DragStart On_DragStart OnUI_DragEnd On_DragEnd")]
    [InlineData("+0 10 10, >0 40 10, -0", "OnUI_TouchStart On_TouchScreen OnUI_DragStart OnUI_ClickInside OnUI_DragEnd")]
    [InlineData("+0 60 40, >0 90 40, -0", "OnUI_TouchStart On_TouchScreen OnUI_DragStart OnUI_ClickInside OnUI_DragEnd")]
    [InlineData("+0 60 10, >0 90 10, -0", "OnUI_TouchStart On_TouchScreen OnUI_DragStart OnUI_DragEnd")]
    public void Touches_become_events(string steps, string expected) => Assert.Equal(expected, Play(steps));

    [Fact]
    public void A_pinch_reports_no_change_at_first_and_scales_with_the_sensitivity()
    {
        var pinches = new List<(float, float)>();
        ScreenTouch.On_Pinch += gesture => pinches.Add((gesture.pinchDistance, gesture.deltaPinchDistance));
        ScreenTouch.instance.sensitivity = 2f;

        Play("+0 100 100, +1 200 100, >1 210 100, >0 130 100");

        // The distance is the gap between the fingers times the sensitivity: (210 - 100) * 2 =
        // 220, then (210 - 130) * 2 = 160. The first change is 0 although the gap had already
        // grown from 100; the second is 160 - 220 = -60.
        Assert.Equal([(220f, 0f), (160f, -60f)], pinches);
    }

    [Fact]
    public void Fingers_that_land_together_raise_one_screen_event_for_the_last_of_them()
    {
        var seen = new List<(Vector2, string?)>();
        ScreenTouch.On_TouchScreen += gesture =>
            seen.Add((gesture.GetTouchFingerByIndex(0)!.position, gesture.sceneObject?.Name));
        m_Host.Frames();

        // Both fingers go down before the next frame runs, so the hub meets them together. Finger
        // 1, put down last, is the one reported, with Row beneath it.
        InputInjector.TouchDown(0, 200, 100);
        InputInjector.TouchDown(1, 60, 10);
        m_Host.Frames(2);

        Assert.Equal([(new Vector2(60, 10), "Row")], seen);
    }

    [Fact]
    public void A_scene_finger_gets_a_gesture_a_frame_late_when_the_pool_is_all_UI()
    {
        for (int i = 0; i < 5; i++)
            AddBox("Key", new Rect(i * 20, 150, 20, 20));
        // Five UI fingers, one on each key, use up the pool. Lifting finger 4 does not make its
        // gesture available to a scene finger at once.
        Play("+0 5 160, +1 25 160, +2 45 160, +3 65 160, +4 85 160, -4");
        int gestureId = -1;
        ScreenTouch.On_TouchStart += gesture => gestureId = gesture.gestureid;

        // The touch has had one frame when Play returns, and no event has come. On_TouchStart
        // follows in the next frame with gesture id 5; without it the id would still be -1.
        Assert.Equal("", Play("+9 200 100"));
        m_Host.Frames();
        Assert.Equal(5, gestureId);
    }

    [Fact]
    public void A_finger_that_vanishes_while_the_hub_rests_is_released_afterwards()
    {
        Play("+0 100 100, >0 150 100");
        ScreenTouch.instance.enable = false;
        // The lift raises nothing while enable is false. Play has emptied m_Events by then, so the
        // On_DragEnd below must come from the frames after the hub is enabled again.
        Assert.Equal("", Play("-0, rest"));

        ScreenTouch.instance.enable = true;
        Assert.Equal("On_DragEnd", Play("rest"));
    }

    [Fact]
    public void Disabling_the_hub_cancels_its_gestures_and_it_stays_stopped_until_told()
    {
        Play("+0 10 10, +1 200 100");
        ScreenTouch hub = ScreenTouch.instance;

        // Enabled and enable are two different switches. Clearing Enabled cancels the scene
        // gesture and the UI gesture, with one event for each; setting it again does not resume
        // touch handling, so lifting finger 1 adds nothing.
        hub.Enabled = false;
        hub.Enabled = true;
        Assert.Equal("On_Disable OnUI_Disable", Play("-1, rest"));

        // After these two calls finger 0, still down on Left, begins anew. Just the start of the
        // list is compared, since more events may follow during the rest.
        hub.enable = true;
        hub.Initialize();
        Assert.StartsWith("OnUI_TouchStart", Play("rest"));
    }

    [Fact]
    public void A_UI_gesture_can_be_handed_on_to_the_scene()
    {
        // Handlers run in the order they subscribed, and the recorder came first, so OnUI_Click is
        // noted before the On_Click it gives rise to.
        ScreenTouch.OnUI_Click += ScreenTouch.UIToSceneEvent;
        ScreenTouch.On_TouchScreen += ScreenTouch.UIToSceneEvent;

        Assert.Equal("OnUI_TouchStart On_TouchScreen OnUI_ClickInside OnUI_Click On_Click", Play("+0 10 10, -0"));
    }

    [Fact]
    public void A_new_hub_starts_without_subscribers_and_a_second_one_is_inert()
    {
        ScreenTouch.instance.SceneObject.DestroyNow();
        ScreenTouch.instance.Create();
        new SceneObject("Second").AddComponent<ScreenTouch>();
        // The entry is numbered by the list's length, so a second click would read click1 and
        // could not be joined with the first by Play. A surviving recorder would show up as
        // On_TouchStart.
        ScreenTouch.On_Click += _ => m_Events.Add($"click{m_Events.Count}");

        Assert.Equal("click0", Play("+0 100 100, -0"));
    }

    /// <summary>Takes one step a frame, and returns the events with repeats of one event joined.</summary>
    private string Play(string steps)
    {
        m_Host.Frames();
        foreach (string step in steps.Split(", "))
        {
            int[] numbers = step == "rest" ? [] : [.. step[1..].Split(' ').Select(int.Parse)];
            if (step[0] == '+')
                InputInjector.TouchDown(numbers[0], numbers[1], numbers[2]);
            else if (step[0] == '>')
                InputInjector.TouchMove(numbers[0], numbers[1], numbers[2]);
            else if (step[0] == '-')
                InputInjector.TouchUp(numbers[0]);
            m_Host.Frames(step == "rest" ? 30 : 1);
        }

        // Just neighbours are joined, so a name returns after a different event, as On_TouchScreen
        // does when a second finger lands. string.Join runs the query to its end before the list
        // is cleared.
        string events = string.Join(' ', m_Events.Where((name, i) => i == 0 || name != m_Events[i - 1]));
        m_Events.Clear();
        return events;
    }

    private SceneObject AddBox(string name, Rect area, Transform? parent = null)
    {
        var box = RectTransform.Create(name, parent ?? m_Canvas.Transform);
        // With both anchors at zero, the offsets are plain distances from the parent's lower left
        // corner.
        box.SetAnchors(Vector2.Zero, Vector2.Zero);
        box.SetOffsets(area.Min, area.Max);
        return box.SceneObject.AddComponent<Image>().SceneObject;
    }

    private sealed class Draggable : Component, IHandlesDrag
    {
        public void OnDrag(PointerEvent pointer)
        {
        }
    }
}
