/*
 * An input field is paired with a native edit box, and typing, focus and messages are checked on
 * both sides. While editing, the field's label gives way to an on-screen box found by its scene
 * path; afterwards the text returns to the field. Events are collected as strings, so their order
 * is part of each result. Messages from the native side enter through one listener object, which
 * routes them by box name. Fields are built asleep, and frames must pass before the box is ready
 * or has followed a change.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class NativeEditBoxTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { Width = 1000, Height = 600 });
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Events = [];

    public NativeEditBoxTests() => m_Canvas = new TestCanvas(m_Host);

    /// <summary>The label in which the one box that is up shows its text.</summary>
    private static Label? Shown => SceneObject.Find("EditBox/Box/Text")?.GetComponent<Label>();

    /// <summary>
    /// Stands in the scene under a fixed name, where native messages are delivered.
    /// </summary>
    private static SceneObject Listener => SceneObject.Find(NativeEditBox.GlobalListenerName)!;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The limit counts wide characters as one and narrow ones as half, so 2 admits four letters or
    /// two ideographs. Zero means no limit, yet the emoji is still removed. FilterText returns null
    /// when nothing has to change.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "abc")]
    [InlineData("abcde", 2, "abcd")]
    [InlineData("一二三", 2, "一二")]
    [InlineData("a😀b", 0, "ab")]
    public void Set_text_is_filtered(string text, int limit, string kept)
    {
        var box = Make(setUp: input => input.CharacterLimit = limit);
        box.text = text;
        Assert.Equal((kept, kept == text), (box.text, box.FilterText(text) is null));
    }

    [Fact]
    public void The_box_takes_over_for_editing_and_hands_the_text_back()
    {
        var box = Make(setUp: input => (input.CharacterLimit, input.InputKind, input.Text) = (3, InputKind.Password, "old"));
        var label = box.GetComponent<InputField>()!.TextLabel!;
        // With the old text selected, typing replaces it.
        box.selectAllOnFocus = true;
        m_Canvas.Click(150, 120);
        m_Host.Frames(4);
        Assert.Equal((false, "***"), (label.Enabled, Shown!.Text));

        m_Canvas.Type("ab一二三");
        m_Canvas.Stroke(Key.Left);
        // Two letters count 1 and two ideographs 2, which fills the limit of 3, so the third
        // ideograph is dropped. Left moves the caret from 4 to 3.
        Assert.Equal(("ab一二", 3), (box.text, box.CaretPosition));
        m_Canvas.Click(600, 400);
        // The typed string is reported once, with the caret at 4. A click outside ends editing
        // before it is reported as such.
        Assert.Equal(["focus", "ab一二 4", "end", "outside"], m_Events);
        // The field shows its own label again, masked as a password, and the box is gone.
        Assert.Equal((true, "****", null), (label.Enabled, label.Text, Shown));
    }

    [Fact]
    public void A_chat_box_keeps_the_keyboard_and_stays_cleared_after_sending()
    {
        var box = Make(switches: false);
        // This handler is added after the one that logs, so the submitted text is recorded before
        // it is cleared.
        box.OnSubmit += _ => box.text = "";
        m_Canvas.Click(150, 120);
        m_Canvas.Click(600, 400);
        InputInjector.Compose("ni");
        m_Host.Frames();
        // Text still being composed is visible in the box but does not yet belong to the field.
        Assert.Equal(("ni", ""), (Shown!.Text, box.text));

        InputInjector.Compose("");
        m_Canvas.Type("你");
        m_Canvas.Stroke(Key.Enter);
        // The outside click is reported without an end, because this box does not hide on losing
        // focus. Typing therefore continues without a second focus.
        Assert.Equal(["focus", "outside", "你 1", "submit 你", "end"], m_Events);
        // Ending the edit must not write the sent text back over the cleared one.
        Assert.Equal(("", ""), (Shown.Text, box.text));
    }

    [Fact]
    public void Boxes_of_one_name_are_told_apart_and_share_the_keyboard()
    {
        var (first, second) = (Make(), Make(y: 300));
        // Activating the second box takes the keyboard from the first. Text routed by object name
        // would land in the wrong box, since both have the same name.
        foreach (var (box, text) in new[] { (first, "1"), (second, "2") })
        {
            box.ActivateInputField();
            m_Host.Frames(2);
            m_Canvas.Type(text);
            m_Host.Frames();
        }
        Assert.Equal(("1", "2"), (first.text, second.text));
    }

    [Fact]
    public void The_box_follows_its_field_even_after_a_deactivation_with_a_placement_pending()
    {
        var box = Make(switches: false);
        box.RectTransform.SizeDelta += Vector2.One;
        // Deactivating before a frame has passed cuts off the placement that the resize asked for.
        // The move below must still be followed.
        box.SceneObject.SetActive(false);
        box.SceneObject.SetActive(true);
        m_Host.Frames(2);

        box.RectTransform.AnchoredPosition += new Vector2(200f, 50f);
        m_Host.Frames();
        var wanted = box.GetComponent<InputField>()!.TextLabel!.RectTransform.ScreenRect(null);
        var placed = Shown!.RectTransform.ScreenRect(null);
        // Width is packed into Z so that position and size are compared in one step.
        Near.Equal(wanted.Min.WithZ(wanted.Width), placed.Min.WithZ(placed.Width), 0.01f);
    }

    [Fact]
    public void The_box_keeps_to_its_field_when_the_window_grows()
    {
        (m_Canvas.Canvas.Mode, m_Canvas.Canvas.Camera) = (CanvasMode.Camera, new SceneObject("Camera").AddComponent<Camera>());
        m_Canvas.Canvas.Camera.IsOrthographic = true;
        // The scaler takes the present 1000 by 600 as its reference, so doubling the window
        // doubles the canvas scale.
        m_Canvas.Canvas.SceneObject.AddComponent<ScreenScaler>().ReferenceSize = Screen.Size;
        var box = Make(switches: false);
        Screen.Resize(2000, 1200);
        m_Host.Frames(2);

        var placed = Shown!.RectTransform.ScreenRect(null);
        // The label starts at 110, 100 with a width of 180; doubled, that is 220, 200 and 360.
        Near.Equal(new Vector3(220f, 200f, 360f), placed.Min.WithZ(placed.Width), 0.1f);
        Assert.Equal((28, Color.White), (Shown.FontSize, box.GetComponent<Image>()!.Tint));
    }

    [Fact]
    public void Keys_steer_nothing_while_they_type()
    {
        Make();
        // The key goes down before the box has focus and stays down. The axis must read 0 while
        // editing and reach 1 once Enter has ended it.
        InputInjector.KeyDown(Key.D);
        m_Canvas.Click(150, 120);
        m_Host.Seconds(0.5f);
        Assert.Equal(0f, InputManager.GetAxis("Horizontal"));

        m_Canvas.Stroke(Key.Enter);
        m_Host.Seconds(0.5f);
        Assert.Equal(1f, InputManager.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Each row fails one stage later than the row before, from empty text through parsing and
    /// routing to the parameter, which is itself JSON held in a string. An unknown box name is
    /// dropped without a log entry.
    /// </summary>
    [Theory]
    [InlineData("", "NativeBoxCall param invalid : null")]
    [InlineData("{", "Parse NativeCallMsg Error ：")]
    [InlineData("null", "Get NativeCallMsg error")]
    [InlineData("{}", "NativeCallMsg objectName invalid")]
    [InlineData("""{"objectName":"BOX"}""", "NativeCallMsg methodName invalid")]
    [InlineData("""{"objectName":"BOX","methodName":"Android_TextChanged","parameter":"["}""", "Parse TextChangeMsg Error ：")]
    [InlineData("""{"objectName":"BOX","methodName":"Android_TextChanged"}""", "TextChangeMsg null")]
    [InlineData("""{"objectName":"nobody","methodName":"Android_DidEnd"}""", "")]
    public void A_message_that_cannot_be_routed_is_dropped(string message, string logged)
    {
        string name = Make().boxName;
        Listener.Send("NativeBoxCall", message.Replace("BOX", name));
        Assert.StartsWith(logged, string.Concat(m_Host.Logged(LogKind.Info)));
        // An empty prefix matches any log, so the count is what proves silence.
        Assert.Equal((logged == "" ? 0 : 1, 0), (m_Host.Logged(LogKind.Info).Length, m_Events.Count));
    }

    [Fact]
    public void The_panel_rises_just_above_the_keyboard()
    {
        var panel = RectTransform.Create("Panel", m_Canvas.Canvas.Transform).SceneObject.AddComponent<UIKeyboardMover>();
        panel.RectTransform.FillParent();
        var box = Make();
        box.Transform.SetParent(panel.Transform, keepWorldPose: true);
        m_Canvas.Click(150, 120);
        // The message gives the keyboard's share of the window height: 0.4 of 600 is 240. The
        // field's lower edge is at 100, so the panel rises by 140. A keyboard of 60 stays below
        // the field and lifts nothing, and an empty share counts as zero.
        foreach (var (share, height, lift) in new[] { ("0.4", 240f, 140f), ("0.5", 300f, 200f), ("0.1", 60f, 0f), ("", 0f, 0f) })
        {
            Listener.Send("FromNative_KeyboardChange", share);
            Near.Equal(new Vector3(0f, lift, height), panel.RectTransform.AnchoredPosition.WithZ(box.KeyboardHeight));
        }
    }

    /// <summary>
    /// The object is put to sleep before the box is added, so switches and listeners are set by the
    /// time it wakes. Two frames then let it set itself up.
    /// </summary>
    private NativeEditBox Make(float y = 100f, bool switches = true, Action<InputField>? setUp = null)
    {
        var input = m_Canvas.AddOnImage<InputField>(100, y, 200, 40);
        input.TextLabel = m_Canvas.Add<Label>(10, 0, 180, 40, input);
        setUp?.Invoke(input);
        input.SceneObject.SetActive(false);

        var box = input.SceneObject.AddComponent<NativeEditBox>();
        box.switchBetweenNativeAndEngine = box.autoHideWhenLostFocus = switches;
        box.OnGotFocus += () => m_Events.Add("focus");
        box.OnTextChanged += (text, caret) => m_Events.Add($"{text} {caret}");
        box.OnSubmit += text => m_Events.Add($"submit {text}");
        box.OnDidEnd += () => m_Events.Add("end");
        box.OnTapOutside += () => m_Events.Add("outside");
        input.SceneObject.SetActive(true);
        m_Host.Frames(2);
        return box;
    }
}
