namespace Halcyo;

/// <summary>A small queue that can be emptied from either end. Taking from the front shifts the rest.</summary>
public class Deque<T>
{
    private readonly List<T> m_List = [];

    public int Count => m_List.Count;

    /// <summary>0 is the front.</summary>
    public T this[int index] => m_List[index];

    public void Clear() => m_List.Clear();

    public void PushBack(T item) => m_List.Add(item);

    public T PopBack() => Take(m_List.Count - 1);

    public T PopFront() => Take(0);

    private T Take(int index)
    {
        T item = m_List[index];
        m_List.RemoveAt(index);
        return item;
    }
}
