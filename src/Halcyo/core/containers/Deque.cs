namespace Halcyo;

/// <summary>A small queue that can be emptied from either end. Taking from the front shifts the rest.</summary>
public class Deque<T>
{
    private readonly List<T> list = [];

    public int Count => list.Count;

    /// <summary>0 is the front.</summary>
    public T this[int index] => list[index];

    public void Clear() => list.Clear();

    public void PushBack(T item) => list.Add(item);

    public T PopBack() => Take(list.Count - 1);

    public T PopFront() => Take(0);

    private T Take(int index)
    {
        T item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
