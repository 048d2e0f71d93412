/*
 * Types, selects and edits in one input field and compares its text, its label and the events it
 * raises. The constructor builds the field with a label and a placeholder and clicks it, so every
 * test begins with the field empty and focused. At font size 20 the Chinese characters are 20
 * pixels wide, which lets the tests aim the mouse at a chosen character.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class InputFieldTests : CanvasTest
{
    private readonly InputField m_Field;
    private readonly Label m_Label;

    public InputFieldTests()
    {
        m_Field = Page.AddOnImage<InputField>(0, 0, 200, 100);
        m_Field.TextLabel = m_Label = Page.Add<Label>(0, 0, 200, 100, m_Field);
        m_Field.Placeholder = Page.Add<Label>(0, 0, 200, 100, m_Field);
        m_Label.FontSize = 20;
        Page.Click(190, 90);
        // Longer than the 0.3 seconds in which presses add up, so a test's first press is not
        // taken for the second of a double click.
        Host.Seconds(0.5f);
    }

    [Fact]
    public void Mouse_keys_and_clipboard_edit_the_text()
    {
        Page.Type("一二三四 <b>");
        Assert.False(m_Field.Placeholder!.Enabled || m_Label.RichText);

        // 22 and 58 are nearest to the character borders at 20 and 60, so the drag selects 二三,
        // which is cut and later pasted at the end.
        Page.Press(22, 90);
        Page.MoveTo(58, 90);
        Page.Release();
        Page.Stroke(Key.LeftControl, Key.X);
        Page.Stroke(Key.End);
        Page.Stroke(Key.LeftControl, Key.V);
        Page.Stroke(Key.Home);
        Page.Stroke(Key.LeftShift, Key.Right);
        Page.Type("😀a😀");
        // The emoji is two UTF-16 units long, and one Backspace removes both.
        Page.Stroke(Key.Backspace);
        Assert.Equal("😀a四 <b>二三", m_Field.Text);
    }

    /// <summary>
    /// Under the limit of 3 the emoji, two units long, no longer fits after "ab", and the "c"
    /// behind it is dropped too. Characters that a rule refuses do not use up the limit: "a_中b12"
    /// keeps "ab1".
    /// </summary>
    [Theory]
    [InlineData(CharacterRule.Any, 3, "ab😀c", "ab")]
    [InlineData(CharacterRule.Any, 0, "a\r\nb", "ab")]
    [InlineData(CharacterRule.Integer, 0, "-1-2.5x", "-125")]
    [InlineData(CharacterRule.Decimal, 0, "1.2.3", "1.23")]
    [InlineData(CharacterRule.Alphanumeric, 3, "a_中b12", "ab1")]
    public void Limit_and_rule_hold_for_typed_and_for_set_text(CharacterRule rule, int limit, string given, string kept)
    {
        (m_Field.CharacterRule, m_Field.CharacterLimit) = (rule, limit);
        Page.Type(given);
        Assert.Equal(kept, m_Field.Text);

        // Assigned text replaces the old and passes through the same rule and limit as typed text.
        m_Field.Text = given;
        Assert.Equal(kept, m_Field.Text);
    }

    [Fact]
    public void A_password_is_masked_and_cannot_be_copied()
    {
        Clipboard.Text = "before";
        m_Field.InputKind = InputKind.Password;
        Page.Type("secret");
        Page.Stroke(Key.LeftControl, Key.A);
        // The cut is refused as a whole: the text stays and the clipboard keeps "before".
        Page.Stroke(Key.LeftControl, Key.X);

        Assert.Equal(("secret", "******", "before"), (m_Field.Text, m_Label.Text, Clipboard.Text));
    }

    [Fact]
    public void The_input_method_shows_its_text_and_keeps_the_keys_until_it_commits()
    {
        Page.Type("a");
        InputInjector.Compose("nihao");
        Host.Frames();
        // While text is being composed Backspace belongs to the input method, so the field's "a"
        // survives.
        Page.Stroke(Key.Backspace);
        Assert.Equal(("a", "anihao"), (m_Field.Text, m_Label.Text));

        InputInjector.Compose("");
        Page.Type("你好");
        Assert.Equal(("a你好", "a你好"), (m_Field.Text, m_Label.Text));
    }

    [Fact]
    public void Enter_submits_and_Escape_puts_the_old_text_back()
    {
        var heard = new List<string>();
        m_Field.OnValueChanged.AddListener(text => heard.Add($"changed {text}"));
        m_Field.OnEndEdit.AddListener(text => heard.Add($"ended {text}"));
        m_Field.OnSubmitted.AddListener(text => heard.Add($"submitted {text}"));

        Page.Type("a");
        Page.Stroke(Key.Enter);
        Assert.False(m_Field.IsFocused || TextInput.IsActive);
        // The field is still selected after submitting, and Enter opens it again with its text
        // selected: "b" replaces "a".
        Page.Stroke(Key.Enter);
        Page.Type("b");
        // Putting "a" back raises a change and the end of editing, but no submission.
        Page.Stroke(Key.Escape);
        Assert.Equal(["changed a", "ended a", "submitted a", "changed b", "changed a", "ended a"], heard);
    }

    [Fact]
    public void In_several_lines_Enter_breaks_the_line_and_Up_keeps_the_column()
    {
        m_Field.LineKind = LineKind.MultiLine;
        Page.Type("一二三");
        Page.Stroke(Key.Enter);
        Page.Type("四");
        // The caret stands after the first character of the second line and lands after the first
        // character of the line above.
        Page.Stroke(Key.Up);
        Page.Type("x");

        Assert.Equal("一x二三\n四", m_Field.Text);
    }

    [Fact]
    public void A_long_text_scrolls_to_the_caret_and_stays_inside_the_field()
    {
        Page.Type(new string('中', 30));
        // Vertex positions are local to the label's centre, so its 200 pixels run from -100 to
        // 100.
        Assert.All(m_Label.BuiltVertices.ToArray(), vertex => Assert.InRange(vertex.Position.X, -100f, 100f));

        Page.Click(180, 90);
        // 30 characters need 600 pixels, so the last ten are in view, and x = 180 is the border
        // before the thirtieth.
        Assert.Equal(29, m_Field.CaretPosition);
    }
}
