namespace Halcyo.Engine.UI;

/// <summary>What the player asked for beyond editing.</summary>
public enum EditRequest
{
    None,
    Submit,
    Cancel,
}

public sealed partial class TextEditorView
{
    /// <summary>
    /// Applies this frame's keys, typed text and composition. In a multi-line editor Enter breaks the line, unless
    /// <paramref name="enterSubmits"/>; then Shift and Enter do.
    /// </summary>
    public EditRequest ProcessKeyboard(bool enterSubmits)
    {
        if (Input.KeyStrokes.IsEmpty && Input.TypedText.Length == 0 && Input.Composition == Editor.Composition)
            return EditRequest.None;

        // While the input method composes, the keys are its own.
        foreach (var stroke in Editor.Composition.Length > 0 ? [] : Input.KeyStrokes)
        {
            if (stroke.Key == Key.Escape)
            {
                Input.TakePress(Key.Escape);
                return EditRequest.Cancel;
            }

            if (stroke.Key is Key.Enter or Key.NumpadEnter && (!Editor.IsMultiLine || (enterSubmits && !stroke.Shift)))
                return EditRequest.Submit;
            Apply(stroke);
            Refresh();
        }

        Editor.Insert(Input.TypedText);
        Editor.Composition = Editor.IsReadOnly || !IsFocused ? "" : Input.Composition;
        Refresh();
        return EditRequest.None;
    }

    /// <summary>Puts the caret under a press. Shift extends the selection; a double click takes the word, a triple all.</summary>
    public void PressAt(PointerEvent pointer)
    {
        if (pointer.ClickCount == 2)
            Editor.SelectWordAt(IndexAt(pointer));
        else if (pointer.ClickCount > 2)
            Editor.SelectAll();
        else
            Editor.MoveTo(IndexAt(pointer), select: Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift));
        Refresh();
    }

    public void DragTo(PointerEvent pointer)
    {
        Editor.MoveTo(IndexAt(pointer), select: true);
        Refresh();
    }

    private int IndexAt(PointerEvent pointer) =>
        RectTransform.TryScreenToLocal(pointer.Position, pointer.PressCamera, out var point)
            ? m_Layout.IndexAt((point - m_Scroll) * PixelsPerUnit)
            : Editor.Caret;

    private void Apply(KeyStroke stroke) => EditingKeys.Apply(Editor, stroke, FindDestination);

    private int FindDestination(Key key, bool inWholeText)
    {
        bool goesBack = key is Key.Up or Key.Home;
        int line = m_Layout.LineOf(Editor.Caret);
        int targetLine = key switch { Key.Up => line - 1, Key.Down => line + 1, _ => line };
        if (inWholeText || targetLine < 0 || targetLine >= m_Layout.Lines.Count)
            return goesBack ? 0 : Editor.Text.Length;
        float x = targetLine != line ? m_Layout.PenX(line, Editor.Caret) : goesBack ? float.MinValue : float.MaxValue;
        return m_Layout.IndexAt(targetLine, x);
    }
}
