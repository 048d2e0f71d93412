using System.Collections.Concurrent;
using System.Reflection;

namespace Halcyo.Engine;

/// <summary>
/// A field or property that files fill and instantiation copies. One without a setter is filled in place. A member whose
/// value is written whole and is a structure has <see cref="Transfer"/>, which copies it from one owner to another unboxed.
/// </summary>
internal sealed record StoredMember(
    string Name, Type Type, Func<object, object?> Get, Action<object, object?>? Set, Action<object, object>? Transfer = null)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> s_Members = new();

    /// <summary>A base class's members come before those of the class that derives from it.</summary>
    public static StoredMember[] Of(Type type) => s_Members.GetOrAdd(type, static owner =>
        [.. owner.BaseType is null ? [] : Of(owner.BaseType), .. FieldsOf(owner), .. PropertiesOf(owner)]);

    /// <summary>By the exact name, or else regardless of case and of a leading "m_" or "_".</summary>
    public static StoredMember Find(Type type, string name)
    {
        var members = Of(type);
        return Array.FindLast(members, member => member.Name == name)
            ?? Array.FindLast(members, member => Bare(member.Name).Equals(Bare(name), StringComparison.OrdinalIgnoreCase))
            ?? throw new ContentException(
                $"{type.Name} has no stored member \"{name}\"; "
                + $"it has {string.Join(", ", members.Select(member => Bare(member.Name)))}");
    }

    public static bool Has(Type type, string name) =>
        Array.Exists(Of(type), member => Bare(member.Name).Equals(Bare(name), StringComparison.OrdinalIgnoreCase));

    private static string Bare(string name) => name.StartsWith("m_") ? name[2..] : name.TrimStart('_');

    private static IEnumerable<StoredMember> FieldsOf(Type type) => type.GetFields(Declared)
        .Where(field => field.IsDefined(typeof(StoredAttribute))
            || (field is { IsPublic: true, IsInitOnly: false } && !field.IsDefined(typeof(NotStoredAttribute))
                && StoredShapes.Of(field.FieldType) != Shape.None))
        .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue,
            StoredShapes.Of(field.FieldType) == Shape.Value ? FieldTransfer.Of(field) : null));

    private static IEnumerable<StoredMember> PropertiesOf(Type type) => type.GetProperties(Declared)
        .Where(property => property.IsDefined(typeof(StoredAttribute), inherit: false))
        .Select(property =>
        {
            var (get, set, transfer) = PropertyAccess.Of(property);
            return new StoredMember(property.Name, property.PropertyType, get, set,
                StoredShapes.Of(property.PropertyType) == Shape.Value ? transfer : null);
        });
}
