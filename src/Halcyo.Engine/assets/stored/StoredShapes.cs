/*
 * Decides once for each type, and then remembers, which Shape it has; StoredReader chooses by it
 * how to read a value, and StoredMember whether an unmarked public field is stored at all.
 */
using System.Collections.Concurrent;

namespace Halcyo.Engine;

internal enum Shape
{
    /// <summary>Delegates, interfaces, handles and the like are never stored.</summary>
    None,
    Value,
    Curve,
    Reference,
    Array,
    List,
    Table,
    Record,
}

/// <summary>Sorts types by how they are read and copied.</summary>
internal static class StoredShapes
{
    private static readonly ConcurrentDictionary<Type, Shape> s_Shapes = new();

    /// <summary>
    /// GetOrAdd runs Classify outside its locks, so Classify can call Of again for an element type.
    /// </summary>
    public static Shape Of(Type type) => s_Shapes.GetOrAdd(type, Classify);

    /// <summary>The type of an array's or list's elements, or of a table's values.</summary>
    public static Type ElementOf(Type type) => type.GetElementType() ?? type.GetGenericArguments()[^1];

    private static Shape Classify(Type type)
    {
        if (type == typeof(Curve))
            return Shape.Curve;
        if (StoredValues.Covers(Nullable.GetUnderlyingType(type) ?? type))
            return Shape.Value;
        if (type.IsAssignableTo(typeof(EngineObject)))
            return Shape.Reference;

        var generic = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        var container = type.IsSZArray ? Shape.Array
            : generic == typeof(List<>) ? Shape.List
            : generic == typeof(Dictionary<,>) && StoredValues.Covers(type.GetGenericArguments()[0]) ? Shape.Table
            : Shape.None;
        // A container of something that cannot be stored is not stored either: a List<Action> is
        // None, while a List<List<int>> is a List.
        if (container != Shape.None)
            return Of(ElementOf(type)) == Shape.None ? Shape.None : container;

        // A record's members are not examined here, so a class that holds a list of itself does
        // not recurse endlessly. A structure needs no declared constructor, since CreateInstance
        // can make it without one.
        bool isPlain = type.Assembly.GetName().Name?.StartsWith("System") == false && !type.IsAbstract
            && !type.IsAssignableTo(typeof(IDisposable));
        return isPlain && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null) ? Shape.Record : Shape.None;
    }
}
