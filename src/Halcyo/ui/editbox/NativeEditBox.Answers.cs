/*
 * Carries what the platform box reports into the input field and on to C# subscribers. Handlers
 * that bring text store it in the field before raising their event, so subscribers read the new
 * text there. When the box exists only while editing, a tap outside or the end of editing also
 * destroys it.
 */
using Halcyo.Platform;

namespace Halcyo;

// The box's answers arrive by name, through the global listener.
public partial class NativeEditBox
{
    public delegate void OnTextChangedHandler(string text, int caretPosition);

    public delegate void OnSubmitHandler(string text);

    public delegate void OnEventHandler();

    public event OnTextChangedHandler? OnTextChanged;
    public event OnSubmitHandler? OnSubmit;
    public event OnEventHandler? OnGotFocus;
    public event OnEventHandler? OnDidEnd;
    public event OnEventHandler? OnTapOutside;

    private void Android_GotFocus(string unused)
    {
        OnGotFocus?.Invoke();
        if (selectAllOnFocus && IsActiveAndEnabled)
            StartRoutine(SelectAll());
    }

    private void Android_TextChanged(string json)
    {
        var change = NativeEditBoxGlobalListener.Read<EditBoxTextChange>(
            json, "Parse TextChangeMsg Error ：", whenNothing: "TextChangeMsg null");
        if (change is null)
            return;
        // Written to the field directly, because SetText would send the text back to the box it
        // came from. A null text empties the field.
        inputField.Text = change.text ?? "";
        OnTextChanged?.Invoke(inputField.Text, change.caretPos);
    }

    private void Android_TapOutside(string unused)
    {
        if (switchBetweenNativeAndEngine)
            DestroyNative();
        OnTapOutside?.Invoke();
    }

    private void Android_DidEnd(string finalText)
    {
        inputField.Text = finalText;
        // The box goes before the event, so a subscriber that calls ActivateInputField gets a new
        // box instead of focusing the old one.
        if (switchBetweenNativeAndEngine)
            DestroyNative();
        OnDidEnd?.Invoke();
    }

    private void Android_SubmitPressed(string submitted)
    {
        inputField.Text = submitted;
        OnSubmit?.Invoke(submitted);
    }

    // A phone's keyboard moves the caret as it opens, so the selection is insisted on for a few frames.
    private IEnumerator SelectAll()
    {
        for (int frame = 0; frame < 3; frame++)
        {
            SelectRange(0, text.Length);
            SelectRange(0, text.Length);
            yield return null;
        }
    }
}
