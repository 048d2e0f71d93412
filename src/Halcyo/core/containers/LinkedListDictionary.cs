/*
 * Keeps a hash table and a linked list in step: each entry holds its own list node, so replacing
 * or removing a key unlinks that node without a search.
 */
namespace Halcyo;

/// <summary>A dictionary that lists its values in the order in which they were last set.</summary>
public class LinkedListDictionary<TKey, TValue> where TKey : notnull
{
    private readonly record struct LLEntry(TValue v, LinkedListNode<TValue> vNode);

    private readonly Dictionary<TKey, LLEntry> m_Dictionary = [];
    private readonly LinkedList<TValue> m_List = [];

    public LinkedList<TValue> Values => m_List;

    public TValue? this[TKey k]
    {
        get => GetValue(k);
        set => Add(k, value!);
    }

    public bool ContainsKey(TKey k) => m_Dictionary.ContainsKey(k);

    /// <summary>
    /// A missing key reads as the default entry, so it gives null or zero.
    /// </summary>
    public TValue? GetValue(TKey k) => m_Dictionary.GetValueOrDefault(k).v;

    public void Add(TKey k, TValue v)
    {
        // Without this the replaced value would stay listed.
        Remove(k);
        m_Dictionary[k] = new LLEntry(v, m_List.AddLast(v));
    }

    public bool Remove(TKey k)
    {
        if (!m_Dictionary.Remove(k, out var entry))
            return false;
        m_List.Remove(entry.vNode);
        return true;
    }

    public void Clear()
    {
        m_Dictionary.Clear();
        m_List.Clear();
    }
}
