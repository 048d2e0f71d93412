namespace Halcyo.Engine;

/// <summary>
/// A borrowed list for work that must not allocate and may be re-entered: <c>using var _ = ScratchList&lt;T&gt;.Rent(out var
/// list);</c>
/// </summary>
public readonly ref struct ScratchList<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? s_Spare;

    private readonly List<T> m_List;

    private ScratchList(List<T> list) => m_List = list;

    public static ScratchList<T> Rent(out List<T> list)
    {
        list = s_Spare is { Count: > 0 } ? s_Spare.Pop() : [];
        return new(list);
    }

    public void Dispose()
    {
        m_List.Clear();
        (s_Spare ??= new()).Push(m_List);
    }
}
