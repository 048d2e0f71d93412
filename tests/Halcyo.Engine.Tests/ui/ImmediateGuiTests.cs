/*
 * Plays mouse and keyboard input to components that draw immediate-mode controls, then compares
 * the state those components kept. Panel lays out one control of several kinds and stores what
 * they return, and Tracer logs the calls of a frame in order. A mouse height y falls on the GUI
 * height 180 - y, so a click at 150 meets a control at 30.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

/// <summary>The screen is 320 by 180; the GUI counts from its top-left corner, the injected mouse from its bottom-left.</summary>
public sealed class ImmediateGuiTests : CanvasTest
{
    [Fact]
    public void Controls_answer_the_mouse_and_keys_and_keep_their_presses_from_the_canvas_below()
    {
        int canvasClicks = 0;
        Page.AddOnImage<Button>(0, 0, 320, 180).OnClick.AddListener(() => canvasClicks++);
        var panel = new SceneObject("Panel").AddComponent<Panel>();

        Page.Click(60, 150);
        Page.Press(60, 120);
        // Let go far from the toggle, the press does not switch it, and IsOn stays false.
        Page.MoveTo(300, 120);
        Page.Release();
        Page.Press(26, 90);
        // The thumb is pulled by 50 pixels and the value reaches 5, half the range, so 100 of the
        // slider's 112 pixels are travel.
        Page.MoveTo(76, 90);
        Page.Release();
        Page.Click(60, 60);
        // "abd", a step left and "c" give "abcd"; End and Backspace then take off the "d".
        Page.Type("abd");
        Page.Stroke(Key.Left);
        Page.Type("c");
        Page.Stroke(Key.End);
        Page.Stroke(Key.Backspace);
        Assert.Equal(0, canvasClicks);

        // 170 from the top is below the panel's box, so the canvas gets its one click, and the
        // text field loses the keys: "x" goes nowhere.
        Page.Click(300, 10);
        Page.Type("x");
        Assert.Equal((1, false, 5f, "abc", 1), (panel.Clicks, panel.IsOn, panel.Value, panel.Text, canvasClicks));
    }

    [Fact]
    public void Enter_breaks_the_line_in_a_text_area_and_is_left_out_of_a_text_field()
    {
        var panel = new SceneObject("Panel").AddComponent<Panel>();

        Page.Click(230, 105);
        Page.Type("a");
        Page.Stroke(Key.Enter);
        Page.Type("b");
        Page.Click(60, 60);
        Page.Type("c");
        // Enter adds nothing to the field and does not end the editing either, as the "d" after it
        // still arrives.
        Page.Stroke(Key.Enter);
        Page.Type("d");

        Assert.Equal(("a\nb", "cd"), (panel.Notes, panel.Text));
    }

    [Fact]
    public void A_repeat_button_answers_once_a_frame_while_it_is_held_on()
    {
        var panel = new SceneObject("Panel").AddComponent<Panel>();

        Page.Press(240, 150);
        Host.Frames(3);
        Page.MoveTo(300, 150);
        Page.Release();

        // The press answers once and the three frames once each. At x = 300 the pointer is off the
        // button, which ends at 280, so nothing is added.
        Assert.Equal((4, 0), (panel.Repeats, panel.Clicks));
    }

    [Fact]
    public void Input_comes_before_the_updates_then_layout_and_repaint_and_a_pass_can_end_early()
    {
        var first = new SceneObject("First").AddComponent<Tracer>();
        var second = new SceneObject("Second").AddComponent<Tracer>();
        Host.Frames();

        // Both tracers draw their button in the same place; the first one takes the press.
        Page.Press(25, 155);
        Assert.True(ImmediateGui.HasPointer);
        Page.Release();
        Assert.True(ImmediateGui.HasPointer);
        Host.Frames();

        Assert.False(ImmediateGui.HasPointer);
        // The last three records are the frame of the press, the frame of the release and an idle
        // one.
        Assert.Equal("MouseDown:end Update Layout:end Repaint:end", first.Frames[^3]);
        Assert.Equal("MouseUp:pressed Update Layout:end Repaint:end", first.Frames[^2]);
        // The early end stops just the first component's pass; the second still receives the same
        // MouseUp, and its button does not answer.
        Assert.Equal("MouseUp:end Update Layout:end Repaint:end", second.Frames[^2]);
        Assert.Empty(Host.TakeExceptions());
    }

    private sealed class Panel : Component
    {
        public int Clicks;
        public int Repeats;
        public bool IsOn;
        public float Value;
        public string Text = "";
        public string Notes = "";

        protected override void OnImmediateGui()
        {
            ImmediateGui.Box(new Rect(10, 10, 300, 140), "Panel");
            if (ImmediateGui.Button(new Rect(20, 20, 80, 20), "Press"))
                Clicks++;
            if (ImmediateGui.RepeatButton(new Rect(200, 20, 80, 20), "Hold"))
                Repeats++;
            // The values live in this component: a control is given the current one and returns
            // the new one, which is lost unless stored.
            IsOn = ImmediateGui.Toggle(new Rect(20, 50, 80, 20), IsOn, "On");
            Value = ImmediateGui.HorizontalSlider(new Rect(20, 80, 112, 20), Value, 0f, 10f);
            Text = ImmediateGui.TextField(new Rect(20, 110, 120, 20), Text);
            Notes = ImmediateGui.TextArea(new Rect(160, 50, 140, 50), Notes);
        }
    }

    /// <summary>Writes down each call of a frame, and ends its pass when its button is clicked.</summary>
    private sealed class Tracer : Component
    {
        private readonly List<string> m_Calls = [];

        public List<string> Frames { get; } = [];

        protected override void Update() => m_Calls.Add("Update");

        protected override void OnImmediateGui()
        {
            var kind = ImmediateGui.Event.Kind;
            if (ImmediateGui.Button(new Rect(0, 0, 50, 50), "A"))
            {
                m_Calls.Add(kind + ":pressed");
                // Nothing after this call runs in the pass, which is why no "MouseUp:end" is
                // logged for a click.
                ImmediateGui.EndPass();
            }
            m_Calls.Add(kind + ":end");
            // Repaint is the last call of a frame, so the record is closed here.
            if (kind == GuiEventKind.Repaint)
            {
                Frames.Add(string.Join(' ', m_Calls));
                m_Calls.Clear();
            }
        }
    }
}
