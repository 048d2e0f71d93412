namespace Halcyo.Scripting;

/// <summary>What <c>==</c>, <c>tostring</c>, <c>#</c> and <c>pairs</c> mean for host values.</summary>
internal static class ObjectProtocol
{
    public static int AreEqual(LuaStack stack) =>
        stack.Return(At(stack, 1) is { } left && left != HostObjects.Destroyed && left.Equals(At(stack, 2)));

    public static int Text(LuaStack stack) => stack.Return(HostObjects.ValueTypeAt(stack, 1) is { } type
        ? stack.Environment.Objects.TextOfValue(stack, 1, type)
        : At(stack, 1)?.ToString() ?? "");

    public static int Count(LuaStack stack) => stack.Return(At(stack, 1) switch
    {
        ICollection collection => collection.Count,
        IEnumerable items => items.Cast<object>().Count(),
        _ => throw stack.Mismatch(1, "collection"),
    });

    public static int Enumerate(LuaStack stack) => stack.Return(new Walk(At(stack, 1) switch
    {
        IDictionary dictionary => dictionary.GetEnumerator(),
        IEnumerable items => items.GetEnumerator(),
        _ => throw stack.Mismatch(1, "collection"),
    }));

    // (walk) -> the next key and value. Items without keys are counted from 0, as their indexer counts them.
    public static int Advance(LuaStack stack)
    {
        var walk = stack.Read<Walk>(1);
        if (!walk.Items.MoveNext())
            return 0;
        return walk.Items is IDictionaryEnumerator entry
            ? stack.Return(entry.Key) + stack.Return(entry.Value)
            : stack.Return(walk.Position++) + stack.Return(walk.Items.Current);
    }

    // (type, number) -> enum value.
    public static int ToEnum(LuaStack stack)
    {
        return stack.Return(Enum.ToObject(HostType.At(stack.Read<int>(1)).Type, stack.Read<long>(2)));
    }

    private static object? At(LuaStack stack, int index) => stack.Environment.Objects.BoxAt(stack, index);

    private sealed class Walk(IEnumerator items)
    {
        public IEnumerator Items => items;

        public int Position { get; set; }
    }
}
