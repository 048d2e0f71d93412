namespace Halcyo.Engine;

/// <summary>A set of small numbers that is emptied in constant time.</summary>
internal sealed class Marks(int capacity)
{
    private readonly long[] m_Rounds = new long[capacity];
    private long m_Round = 1;

    public void Clear() => m_Round++;

    public bool Contains(int number) => m_Rounds[number] == m_Round;

    /// <summary>False when the number was there already.</summary>
    public bool Add(int number)
    {
        bool isNew = !Contains(number);
        m_Rounds[number] = m_Round;
        return isNew;
    }
}
