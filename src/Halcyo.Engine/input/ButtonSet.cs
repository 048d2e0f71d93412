namespace Halcyo.Engine;

/// <summary>Which buttons of a device are held, and which went down or up in this frame.</summary>
internal sealed class ButtonSet<T> where T : struct, Enum
{
    public HashSet<T> Held { get; } = [];

    public HashSet<T> Pressed { get; } = [];

    public HashSet<T> Released { get; } = [];

    public void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
    }

    public bool HasChanged(T button) => Pressed.Contains(button) || Released.Contains(button);

    /// <summary>False when the button was already held.</summary>
    public bool Press(T button) => Held.Add(button) && Pressed.Add(button);

    public void Release(T button)
    {
        if (Held.Remove(button))
        {
            Released.Add(button);
        }
    }
}
