namespace Halcyo;

/// <summary>
/// A named button that a control or a script presses. A press or release reads as such during the frame after it was made, so
/// every reader sees it exactly once, whether it runs before or after the writer.
/// </summary>
public class VirtualButton(string name, bool matchWithInputManager = true)
{
    private const int Never = -5;

    private int m_LastPressedFrame = Never;
    private int m_ReleasedFrame = Never;
    private bool m_Pressed;

    public string name { get; } = name;

    public bool matchWithInputManager { get; } = matchWithInputManager;

    public bool GetButton => m_Pressed;

    public bool GetButtonDown => m_LastPressedFrame == Time.FrameCount - 1;

    public bool GetButtonUp => m_ReleasedFrame == Time.FrameCount - 1;

    public void Press()
    {
        if (m_Pressed)
            return;
        m_Pressed = true;
        m_LastPressedFrame = Time.FrameCount;
    }

    public void Release()
    {
        m_Pressed = false;
        m_ReleasedFrame = Time.FrameCount;
    }
}
