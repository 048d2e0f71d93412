using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>One engine run's platform edit boxes: their listener, each box by name, the focused field and the keyboard.</summary>
internal sealed class EditBoxState
{
    public SceneObject? GlobalListener;
    public readonly Dictionary<string, NativeEditBox> NativeBoxs = [];
    public InputField? CurrentInputField;
    public float KeyboardHeight;
    public Action? OnKeyboardChange;
}
