using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

/// <summary>Copies a list of values written whole, such as points or enumerations, without boxing each.</summary>
internal static class ValueItems
{
    private static readonly ConcurrentDictionary<Type, Action<IList, IList>?> s_Copiers = new();

    /// <summary>None for a list of anything else.</summary>
    public static Action<IList, IList>? Of(Type listType) => s_Copiers.GetOrAdd(listType, static type =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)
        && StoredShapes.ElementOf(type) is { IsValueType: true } item && StoredShapes.Of(item) == Shape.Value
            ? ((Items)Activator.CreateInstance(typeof(Items<>).MakeGenericType(item))!).Copy
            : null);

    private abstract class Items
    {
        public abstract void Copy(IList from, IList to);
    }

    private sealed class Items<T> : Items
    {
        public override void Copy(IList from, IList to) =>
            ((List<T>)to).AddRange(CollectionsMarshal.AsSpan((List<T>)from));
    }
}
