namespace Halcyo;

/// <summary>One engine run's input stand-in: its component, the input that scripts drive, and the keys they pressed.</summary>
internal sealed class VirtualInputState
{
    public InputManager? Instance;
    public VirtualInput? ActiveInput;
    public readonly List<Key> KeyCodes = [];
}
