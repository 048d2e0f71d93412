using System.Globalization;
using System.Text;

namespace Halcyo.Engine.UI;

/// <summary>
/// A text being edited, with its caret, selection and the input method's unfinished text. It draws nothing;
/// <see cref="TextEditorView"/> shows it. Positions count UTF-16 units and never split a surrogate pair.
/// </summary>
public sealed class TextEditor
{
    private string m_Text = "";

    /// <summary>Raised when editing has changed the text; setting <see cref="Text"/> does not raise it.</summary>
    public event Action? Edited;

    /// <summary>Setting it applies neither the limit nor the filter; <see cref="Admit"/> does.</summary>
    public string Text
    {
        get => m_Text;
        set
        {
            m_Text = value;
            Select(Anchor, Caret);
        }
    }

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays where it is; the caret's position when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>What the input method is still composing. It is shown at the caret and is no part of the text.</summary>
    public string Composition { get; set; } = "";

    /// <summary>The most UTF-16 units that the text may have; 0 for no limit.</summary>
    public int Limit { get; set; }

    /// <summary>The character shown in place of each real one. A masked text cannot be copied.</summary>
    public char? Mask { get; set; }

    public bool IsMultiLine { get; set; }
    public bool IsReadOnly { get; set; }

    /// <summary>Decides whether a character may go in at a position of a text.</summary>
    public Func<string, int, Rune, bool>? Filter { get; set; }

    public int SelectionStart => Math.Min(Anchor, Caret);
    public int SelectionEnd => Math.Max(Anchor, Caret);
    public bool HasSelection => Anchor != Caret;

    /// <summary>The text as the player sees it.</summary>
    public string ShownText =>
        Mask is { } mask ? new string(mask, m_Text.Length + Composition.Length) : m_Text.Insert(Caret, Composition);

    public void Select(int anchor, int caret) => (Anchor, Caret) = (Snap(anchor), Snap(caret));

    public void SelectAll() => Select(0, m_Text.Length);

    public void SelectWordAt(int index)
    {
        int end = WordEnd(Snap(index));
        Select(WordStart(end), end);
    }

    public void MoveTo(int index, bool select = false) => Select(select ? Anchor : index, index);

    public void MoveLeft(bool select = false, bool byWord = false) =>
        MoveTo(HasSelection && !select ? SelectionStart : StepLeft(byWord), select);

    public void MoveRight(bool select = false, bool byWord = false) =>
        MoveTo(HasSelection && !select ? SelectionEnd : StepRight(byWord), select);

    /// <summary>Types over the selection as much of a text as the filter and the limit let in.</summary>
    public void Insert(string typed)
    {
        string rest = m_Text.Remove(SelectionStart, SelectionEnd - SelectionStart);
        string admitted = AdmitInto(rest, SelectionStart, typed);
        if (admitted.Length > 0)
            Replace(SelectionStart, SelectionEnd, admitted);
    }

    /// <summary>What would be left of a text if it were typed into an empty editor.</summary>
    public string Admit(string text) => AdmitInto("", 0, text);

    public void DeleteLeft(bool byWord = false) => Replace(HasSelection ? SelectionStart : StepLeft(byWord), SelectionEnd, "");

    public void DeleteRight(bool byWord = false) => Replace(SelectionStart, HasSelection ? SelectionEnd : StepRight(byWord), "");

    public void Copy()
    {
        if (HasSelection && Mask is null)
            Clipboard.Text = m_Text[SelectionStart..SelectionEnd];
    }

    public void Cut()
    {
        Copy();
        if (Mask is null)
            Replace(SelectionStart, SelectionEnd, "");
    }

    public void Paste() => Insert(Clipboard.Text);

    private string AdmitInto(string text, int index, string typed)
    {
        var admitted = new StringBuilder();
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Limit > 0 && text.Length + admitted.Length + rune.Utf16SequenceLength > Limit)
                break;
            if (Rune.IsControl(rune) && !(IsMultiLine && rune.Value is '\n' or '\t'))
                continue;
            if (Filter is null || Filter(text.Insert(index, admitted.ToString()), index + admitted.Length, rune))
                admitted.Append(rune);
        }
        return admitted.ToString();
    }

    private void Replace(int start, int end, string replacement)
    {
        if (IsReadOnly)
            return;

        string before = m_Text;
        m_Text = before[..start] + replacement + before[end..];
        MoveTo(start + replacement.Length);
        if (m_Text != before)
            Edited?.Invoke();
    }

    private int Snap(int index)
    {
        index = Math.Clamp(index, 0, m_Text.Length);
        return index > 0 && index < m_Text.Length && char.IsSurrogatePair(m_Text, index - 1) ? index - 1 : index;
    }

    private int StepRight(bool byWord) => byWord ? WordEnd(Caret) : Caret + StringInfo.GetNextTextElementLength(m_Text, Caret);

    private int StepLeft(bool byWord)
    {
        if (byWord)
            return WordStart(Caret);

        // Where a letter with its accents begins can only be told by reading forwards.
        int start = 0;
        for (int next = 0; next < Caret; next += StringInfo.GetNextTextElementLength(m_Text, next))
            start = next;
        return start;
    }

    // A masked text is one word, so that the caret does not give its blanks away.
    private bool IsInWord(int index) => Mask is not null || char.IsLetterOrDigit(m_Text[index]);

    private int WordStart(int index)
    {
        while (index > 0 && !IsInWord(index - 1))
            index--;
        while (index > 0 && IsInWord(index - 1))
            index--;
        return index;
    }

    private int WordEnd(int index)
    {
        while (index < m_Text.Length && !IsInWord(index))
            index++;
        while (index < m_Text.Length && IsInWord(index))
            index++;
        return index;
    }
}
