namespace Halcyo.Engine.UI;

/// <summary>
/// A text that the player can edit. It has the keyboard from being selected until Enter, Escape or deselection.
/// </summary>
public partial class InputField : Selectable
{
    private readonly TextEditor m_Editor = new();
    private TextEditorView? m_View;
    private string m_TextAtFocus = "";

    [Stored]
    private string m_Text = "";

    public InputField()
    {
        m_Editor.Filter = (text, index, rune) => CharacterRule.Admits(text, index, rune);
        m_Editor.Edited += () => Text = m_Editor.Text;
    }

    /// <summary>What is set passes the limit and the character rule like typed text.</summary>
    public string Text
    {
        get => m_Text;
        set
        {
            if (SetTextQuietly(value))
                OnValueChanged.Invoke(m_Text);
        }
    }

    /// <summary>The label that shows the text. The field decides its text, wrapping and markup.</summary>
    [Stored]
    public Label? TextLabel { get => field.OrNull(); set => SetShown(ref field, value); }

    /// <summary>Shown while the text is empty.</summary>
    [Stored]
    public Graphic? Placeholder { get => field.OrNull(); set => SetShown(ref field, value); }

    /// <summary>The most UTF-16 units; 0 for no limit.</summary>
    [Stored]
    public int CharacterLimit { get; set => SetShown(ref field, value); }

    [Stored]
    public bool ReadOnly { get; set => SetShown(ref field, value); }

    [Stored]
    public LineKind LineKind { get; set => SetShown(ref field, value); }

    [Stored]
    public InputKind InputKind { get; set => SetShown(ref field, value); }

    [Stored]
    public char PasswordCharacter { get; set => SetShown(ref field, value); } = '*';

    [Stored]
    public KeyboardKind KeyboardKind { get; set; }

    [Stored]
    public CharacterRule CharacterRule { get; set; }

    [Stored]
    public StoredEvent<string> OnValueChanged { get; set; } = new();

    /// <summary>Raised whenever the field gives up the keyboard.</summary>
    [Stored]
    public StoredEvent<string> OnEndEdit { get; set; } = new();

    /// <summary>Raised by Enter, after <see cref="OnEndEdit"/>.</summary>
    [Stored]
    public StoredEvent<string> OnSubmitted { get; set; } = new();

    public bool IsFocused { get; private set; }

    public int CaretPosition { get => m_Editor.Caret; set => SelectRange(value, value); }

    /// <summary>Sets the text without raising the event; true when it changed.</summary>
    public bool SetTextQuietly(string? text)
    {
        bool hasChanged = Set(ref m_Text, m_Editor.Admit(text ?? ""));
        Show();
        return hasChanged;
    }

    public void SelectRange(int anchor, int caret)
    {
        m_Editor.Select(anchor, caret);
        Show();
    }

    /// <summary>Selects the field and gives it the keyboard, with the whole text selected.</summary>
    public void Focus()
    {
        if (IsFocused || !IsUsable)
            return;
        (IsFocused, m_TextAtFocus) = (true, m_Text);
        Select();
        SelectRange(0, m_Text.Length);
    }

    public void Unfocus()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(m_Text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        Unfocus();
        base.OnDisable();
    }

    private void SetShown<T>(ref T setting, T value)
    {
        if (Set(ref setting, value))
            Show();
    }

    private void Show()
    {
        (m_Editor.Text, m_Editor.Limit, m_Editor.IsReadOnly) = (m_Text, CharacterLimit, ReadOnly);
        m_Editor.IsMultiLine = LineKind != LineKind.SingleLine;
        m_Editor.Mask = InputKind == InputKind.Password ? PasswordCharacter : null;
        if (!IsAwake)
            return;

        if (TextLabel is { } label && m_View.OrNull()?.Transform.Parent != label.Transform)
        {
            m_View.OrNull()?.SceneObject.Destroy();
            m_View = TextEditorView.Attach(label, m_Editor);
        }
        m_View.OrNull()?.IsFocused = IsFocused;
        m_View.OrNull()?.Refresh();
        ShowPlaceholder();
    }

    private void ShowPlaceholder() => Placeholder?.Enabled = m_Text.Length == 0 && m_Editor.Composition.Length == 0;
}
