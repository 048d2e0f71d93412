using System.Text;
using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// One edit box on the desktop, drawn over all screens and worked with the real keyboard. No keyboard covers the window, so it
/// never reports a keyboard height.
/// </summary>
[PhoneClass(ClassName)]
public sealed class EditBoxService
{
    public const string ClassName = "com.halcyo.core.NativeEditBox";
    public const string ListenerName = "NativeEditBoxGlobalListener_1000";

    private readonly TextEditor m_Editor = new();
    private EditBoxOverlay? m_Overlay;
    private string m_Name = "";
    private int m_Limit;
    private KeyboardKind m_Keyboard;

    /// <summary>This and the next are wishes for a phone's keyboard; a real one has no use for them.</summary>
    public int ReturnButtonType { get; private set; }

    public int AutocapitalizationType { get; private set; }

    private EditBoxOverlay Overlay =>
        m_Overlay.OrNull() ?? throw new InvalidOperationException("The edit box is not up: call Init.");

    /// <summary>What a UTF-16 unit counts towards the limit: 1 in Latin-1 and 2 beyond it.</summary>
    public static int WidthOf(char unit) => unit < 0x100 ? 1 : 2;

    /// <param name="limit">In wide characters; 0 for none.</param>
    public static bool Fits(int width, int limit) => limit < 1 || width <= 2L * limit;

    public void Init(string name, bool isMultiLine)
    {
        (m_Name, m_Editor.IsMultiLine, m_Editor.Filter) = (name, isMultiLine, Admits);
        m_Overlay = EditBoxOverlay.Create(m_Editor);
        m_Overlay.GotFocus += () => Answer("Android_GotFocus");
        m_Overlay.TappedOutside += () => Answer("Android_TapOutside");
        m_Overlay.Submitted += () => Answer("Android_SubmitPressed", () => m_Editor.Text);
        m_Overlay.Ended += () => Answer("Android_DidEnd", () => m_Editor.Text);
        m_Editor.Edited += () => Answer("Android_TextChanged", () =>
            RecordJson.Write(new EditBoxTextChange { text = m_Editor.Text, caretPos = m_Editor.Caret }));
    }

    /// <summary>In fractions of the screen, from its top-left corner.</summary>
    public void SetPlacement(float left, float top, float right, float bottom)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        Overlay.RectTransform.SetOffsets(new Vector2(left, 1f - bottom) * screen, new Vector2(right, 1f - top) * screen);
    }

    /// <param name="size">A fraction of the screen's width.</param>
    public void SetFontSize(float size) =>
        Change(() => Overlay.Text.FontSize = Overlay.Hint.FontSize = Math.Max(1, (int)MathF.Round(size * Screen.Width)));

    public void SetFontColor(float red, float green, float blue, float alpha) =>
        Change(() => Overlay.Text.Color = new Color(red, green, blue, alpha));

    public void SetPlaceholder(string text, float red, float green, float blue, float alpha) =>
        (Overlay.Hint.Text, Overlay.Hint.Color) = (text, new Color(red, green, blue, alpha));

    public void SetTextAlignment(int alignment) =>
        Change(() => Overlay.Text.Alignment = Overlay.Hint.Alignment = (Alignment)alignment);

    public void SetInputType(int kind) => Change(() => m_Editor.Mask = (InputKind)kind == InputKind.Password ? '*' : null);

    public void SetKeyboardType(int kind) => m_Keyboard = (KeyboardKind)kind;

    public void SetReturnButtonType(int kind) => ReturnButtonType = kind;

    public void SetAutocapitalizationType(int kind) => AutocapitalizationType = kind;

    public void SetCharacterLimit(int limit) => m_Limit = limit;

    public void SetText(string text) => Change(() =>
    {
        if (text == m_Editor.Text)
            return;
        m_Editor.Text = text;
        m_Editor.MoveTo(text.Length);
    });

    public void SetAutoHideWhenLostFocus(bool hides) => Overlay.EndsOnTapOutside = hides;

    public void SetFocus(bool isFocused) => Overlay.IsFocused = isFocused;

    public void SelectRange(int from, int to) => Change(() => m_Editor.Select(from, to));

    public int GetCaretPosition() => m_Editor.Caret;

    public void Destroy()
    {
        m_Overlay.OrNull()?.Close();
        m_Overlay = null;
    }

    private void Change(Action change)
    {
        change();
        Overlay.Refresh();
    }

    private bool Admits(string text, int index, Rune rune)
    {
        string typed = rune.ToString();
        bool hasKey = m_Keyboard switch
        {
            KeyboardKind.NumberPad => char.IsAsciiDigit(typed[0]),
            KeyboardKind.PhonePad => char.IsAsciiDigit(typed[0]) || typed[0] is '+' or '*' or '#',
            _ => true,
        };
        return hasKey && Fits((text + typed).Sum(WidthOf), m_Limit);
    }

    // The text is read on delivery. A script that clears it on submit would otherwise get the old one back with the end of
    // editing; for the same reason a box that is gone by then says no more about its text.
    private void Answer(string method, Func<string>? readText = null) => MainThread.Post(() =>
    {
        if (readText is not null && m_Overlay is null)
            return;
        var call = new EditBoxCall { objectName = m_Name, methodName = method, parameter = readText?.Invoke() };
        SceneObject.Find(ListenerName)?.Send("NativeBoxCall", RecordJson.Write(call));
    });
}
