namespace Halcyo.Engine.UI;

/// <summary>
/// The one text field or area of the immediate-mode GUI that has the keyboard, and the text being edited in it. The field
/// keeps the keyboard until a press lands elsewhere, or a repaint passes without it.
/// </summary>
internal static class GuiTextEditing
{
    private static readonly TextEditor s_Editor = new();
    private static readonly GuiStyle s_Line = new() { Alignment = Alignment.MiddleLeft };
    private static readonly GuiStyle s_Lines = new() { WordWrap = true };
    private static long s_Focused;
    private static long s_FocusedBefore;
    private static bool s_WasRepainted;

    public static string Edit(long id, Rect position, string text, int maxLength, bool isMultiLine)
    {
        var current = ImmediateGui.Event;
        switch (current.Kind)
        {
            case GuiEventKind.MouseDown when ImmediateGui.Takes(position):
                ImmediateGui.Capture(0);
                Focus(id, position, text, maxLength, isMultiLine);
                break;
            case GuiEventKind.KeyDown when s_Focused == id:
                current.Use();
                Apply(current, isMultiLine);
                break;
            case GuiEventKind.Repaint:
                s_WasRepainted |= s_Focused == id;
                Draw(id, position, s_Focused == id ? s_Editor.Text : text, isMultiLine);
                break;
        }
        return s_Focused == id ? s_Editor.Text : text;
    }

    /// <summary>Before a press is sent: the field that takes it keeps or gets the keyboard, any other loses it.</summary>
    public static void BeginPress() => (s_FocusedBefore, s_Focused) = (s_Focused, 0);

    public static void EndPress()
    {
        if (s_Focused == 0 && s_FocusedBefore != 0)
            TextInput.End();
        s_FocusedBefore = 0;
    }

    public static void BeginRepaint() => s_WasRepainted = false;

    /// <summary>A field that was not made in the repaint is gone, and with it the keyboard.</summary>
    public static void EndRepaint()
    {
        if (s_Focused != 0 && !s_WasRepainted)
            Blur();
    }

    public static void Blur()
    {
        if (s_Focused != 0)
            TextInput.End();
        (s_Focused, s_FocusedBefore) = (0, 0);
    }

    private static void Focus(long id, Rect position, string text, int maxLength, bool isMultiLine)
    {
        s_Focused = id;
        if (id == s_FocusedBefore)
            return;
        (s_Editor.Limit, s_Editor.IsMultiLine) = (maxLength, isMultiLine);
        s_Editor.Text = text;
        s_Editor.MoveTo(text.Length);
        TextInput.Begin(new Rect(position.X, Screen.Height - position.YMax, position.Width, position.Height));
    }

    private static void Apply(GuiEvent typed, bool isMultiLine)
    {
        var (key, shift, control) = (typed.Stroke.Key, typed.Stroke.Shift, typed.Stroke.Control && !typed.Stroke.Alt);
        switch (key)
        {
            case Key.None:
                s_Editor.Insert(typed.Text);
                break;
            case Key.Left:
                s_Editor.MoveLeft(shift, control);
                break;
            case Key.Right:
                s_Editor.MoveRight(shift, control);
                break;
            case Key.Home or Key.End:
                s_Editor.MoveTo(key == Key.Home ? 0 : s_Editor.Text.Length, shift);
                break;
            case Key.Backspace:
                s_Editor.DeleteLeft(control);
                break;
            case Key.Delete:
                s_Editor.DeleteRight(control);
                break;
            case Key.Enter or Key.NumpadEnter when isMultiLine:
                s_Editor.Insert("\n");
                break;
            case Key.A when control:
                s_Editor.SelectAll();
                break;
            case Key.C when control:
                s_Editor.Copy();
                break;
            case Key.X when control:
                s_Editor.Cut();
                break;
            case Key.V when control:
                s_Editor.Paste();
                break;
        }
    }

    private static void Draw(long id, Rect position, string text, bool isMultiLine)
    {
        var tint = ImmediateGui.Color;
        GuiPainter.Fill(position, GuiLook.Field * tint);
        var inside = ImmediateGui.Inset(position, 4f);
        var style = isMultiLine ? s_Lines : s_Line;
        GuiPainter.Write(inside, text, style, tint);
        if (s_Focused != id)
            return;

        float height = style.LineHeight;
        var caret = text.Length == 0 ? new Vector2(0f, isMultiLine ? inside.Height : (inside.Height + height) * 0.5f)
            : GuiPainter.CaretOf(s_Editor.Caret);
        GuiPainter.Fill(new Rect(inside.X + caret.X, inside.YMax - caret.Y, 1f, height), GuiLook.Caret * tint);
    }
}
