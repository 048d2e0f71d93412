namespace Halcyo;

/// <summary>
/// A cursor that goes round and round the keys of a dictionary, without garbage. Restart it after changing the keys.
/// </summary>
internal sealed class RoundRobin<TKey, TValue>(Dictionary<TKey, TValue> map) where TKey : class
{
    private Dictionary<TKey, TValue>.Enumerator m_Position = map.GetEnumerator();

    public void Restart() => m_Position = map.GetEnumerator();

    /// <summary>Null once at the end of every round.</summary>
    public TKey? Next()
    {
        if (m_Position.MoveNext())
            return m_Position.Current.Key;
        Restart();
        return null;
    }
}
