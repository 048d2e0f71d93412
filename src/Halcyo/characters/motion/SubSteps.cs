namespace Halcyo;

/// <summary>Cuts a frame's time into steps no longer than a limit: whole ones first, then what is left.</summary>
internal struct SubSteps(float seconds, float longest)
{
    private float m_Left = seconds;

    public float Current { get; private set; }

    public readonly SubSteps GetEnumerator() => this;

    public bool MoveNext()
    {
        // Without a usable limit the frame is one step, rather than an endless number.
        Current = m_Left - longest < m_Left ? MathF.Min(m_Left, longest) : m_Left;
        m_Left -= Current;
        return Current > 0f;
    }
}
