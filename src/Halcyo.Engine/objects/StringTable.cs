namespace Halcyo.Engine;

/// <summary>
/// One string for each text that is read again and again from characters, such as a name, a path or a markup's word, so
/// that reading it once more makes no string, however many other texts were read between. Past its capacity the table
/// starts again. Safe on any thread.
/// </summary>
public sealed class StringTable
{
    private readonly int m_Capacity;
    private readonly Dictionary<string, string> m_Strings;
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> m_ByCharacters;
    private readonly Lock m_Lock = new();

    public StringTable(int capacity)
    {
        m_Capacity = capacity;
        m_Strings = new(capacity, StringComparer.Ordinal);
        m_ByCharacters = m_Strings.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public string Of(ReadOnlySpan<char> text)
    {
        lock (m_Lock)
        {
            if (m_ByCharacters.TryGetValue(text, out string? known))
                return known;
            if (m_Strings.Count >= m_Capacity)
                m_Strings.Clear();
            string made = text.ToString();
            m_Strings.Add(made, made);
            return made;
        }
    }
}
