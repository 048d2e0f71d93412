namespace Halcyo;

/// <summary>A dictionary that lists its values in the order in which they were last set.</summary>
public class LinkedListDictionary<TKey, TValue> where TKey : notnull
{
    private readonly record struct LLEntry(TValue v, LinkedListNode<TValue> vNode);

    private readonly Dictionary<TKey, LLEntry> dictionary = [];
    private readonly LinkedList<TValue> list = [];

    public LinkedList<TValue> Values => list;

    public TValue? this[TKey k]
    {
        get => GetValue(k);
        set => Add(k, value!);
    }

    public bool ContainsKey(TKey k) => dictionary.ContainsKey(k);

    public TValue? GetValue(TKey k) => dictionary.GetValueOrDefault(k).v;

    public void Add(TKey k, TValue v)
    {
        Remove(k);
        dictionary[k] = new LLEntry(v, list.AddLast(v));
    }

    public bool Remove(TKey k)
    {
        if (!dictionary.Remove(k, out var entry))
            return false;
        list.Remove(entry.vNode);
        return true;
    }

    public void Clear()
    {
        dictionary.Clear();
        list.Clear();
    }
}
