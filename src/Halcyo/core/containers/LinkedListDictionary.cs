namespace Halcyo;

/// <summary>A dictionary that lists its values in the order in which they were last set.</summary>
public class LinkedListDictionary<K, V> where K : notnull
{
    private readonly record struct LLEntry(V v, LinkedListNode<V> vNode);

    private readonly Dictionary<K, LLEntry> dictionary = [];
    private readonly LinkedList<V> list = [];

    public LinkedList<V> Values => list;

    public V? this[K k]
    {
        get => GetValue(k);
        set => Add(k, value!);
    }

    public bool ContainsKey(K k) => dictionary.ContainsKey(k);

    public V? GetValue(K k) => dictionary.GetValueOrDefault(k).v;

    public void Add(K k, V v)
    {
        Remove(k);
        dictionary[k] = new LLEntry(v, list.AddLast(v));
    }

    public bool Remove(K k)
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
