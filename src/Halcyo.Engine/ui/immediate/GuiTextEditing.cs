namespace Halcyo.Engine.UI;

/// <summary>
/// The one text field or area of the immediate-mode GUI that has the keyboard, and the text being edited in it. The field
/// keeps the keyboard until a press lands elsewhere, or a repaint passes without it. Home and End, and Up and Down, go to
/// the start and the end of the whole text.
/// </summary>
internal static class GuiTextEditing
{
    private static readonly GuiStyle s_Line = new() { Alignment = Alignment.MiddleLeft };
    private static readonly GuiStyle s_Lines = new() { WordWrap = true };

    private static ImmediateGuiState S => EngineRun.Get<ImmediateGuiState>();

    public static string Edit(long id, Rect position, string text, int maxLength, bool isMultiLine)
    {
        var current = ImmediateGui.Event;
        switch (current.Kind)
        {
            case GuiEventKind.MouseDown when ImmediateGui.Takes(position):
                ImmediateGui.Capture(0);
                Focus(id, position, text, maxLength, isMultiLine);
                break;
            case GuiEventKind.KeyDown when S.Focused == id:
                current.Use();
                Apply(current);
                break;
            case GuiEventKind.Repaint:
                S.WasRepainted |= S.Focused == id;
                Draw(id, position, S.Focused == id ? S.Editor.Text : text, isMultiLine);
                break;
        }
        return S.Focused == id ? S.Editor.Text : text;
    }

    /// <summary>Before a press is sent: the field that takes it keeps or gets the keyboard, any other loses it.</summary>
    public static void BeginPress() => (S.FocusedBefore, S.Focused) = (S.Focused, 0);

    public static void EndPress()
    {
        if (S.Focused == 0 && S.FocusedBefore != 0)
            TextInput.End();
        S.FocusedBefore = 0;
    }

    public static void BeginRepaint() => S.WasRepainted = false;

    /// <summary>A field that was not made in the repaint is gone, and with it the keyboard.</summary>
    public static void EndRepaint()
    {
        if (S.Focused != 0 && !S.WasRepainted)
            Blur();
    }

    public static void Blur()
    {
        if (S.Focused != 0)
            TextInput.End();
        (S.Focused, S.FocusedBefore) = (0, 0);
    }

    private static void Focus(long id, Rect position, string text, int maxLength, bool isMultiLine)
    {
        S.Focused = id;
        if (id == S.FocusedBefore)
            return;
        (S.Editor.Limit, S.Editor.IsMultiLine) = (maxLength, isMultiLine);
        S.Editor.Text = text;
        S.Editor.MoveTo(text.Length);
        TextInput.Begin(new Rect(position.X, Screen.Height - position.YMax, position.Width, position.Height));
    }

    private static void Apply(GuiEvent typed)
    {
        if (typed.Stroke.Key == Key.None)
            S.Editor.Insert(typed.Text);
        else
            EditingKeys.Apply(S.Editor, typed.Stroke, static (key, _) => key is Key.Up or Key.Home ? 0 : S.Editor.Text.Length);
    }

    private static void Draw(long id, Rect position, string text, bool isMultiLine)
    {
        var tint = ImmediateGui.Color;
        GuiPainter.Fill(position, GuiLook.Field * tint);
        var inside = ImmediateGui.Inset(position, 4f);
        var style = isMultiLine ? s_Lines : s_Line;
        GuiPainter.Write(inside, text, style, tint);
        if (S.Focused != id)
            return;

        float height = style.LineHeight;
        var caret = text.Length == 0 ? new Vector2(0f, isMultiLine ? inside.Height : (inside.Height + height) * 0.5f)
            : GuiPainter.CaretOf(S.Editor.Caret);
        GuiPainter.Fill(new Rect(inside.X + caret.X, inside.YMax - caret.Y, 1f, height), GuiLook.Caret * tint);
    }
}
