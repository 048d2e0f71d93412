namespace Halcyo;

/// <summary>A named axis that an on-screen control or a script drives.</summary>
public class VirtualAxis(string name, bool matchWithInputManager = true)
{
    public float m_Value;

    public string name { get; } = name;

    public bool matchWithInputManager { get; } = matchWithInputManager;

    public float GetValue => m_Value;

    public void Update(float value) => m_Value = value;
}
