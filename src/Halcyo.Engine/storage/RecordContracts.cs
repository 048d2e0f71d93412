/*
 * Builds by reflection the contracts by which the JSON library reads and writes records. The
 * library calls GetTypeInfo for a type; FieldsOf picks its fields, NameOf spells them, and each
 * gets a getter and a setter. EmptyValue stands in for nulls on writing, and Create makes the
 * record to fill on reading.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Halcyo.Engine;

/// <summary>Tells the JSON library what a plain record consists of: its fields, and nothing else.</summary>
internal sealed class RecordContracts : IJsonTypeInfoResolver
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly DefaultJsonTypeInfoResolver m_Library = new();

    public JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        var contract = JsonTypeInfo.CreateJsonTypeInfo(type, options);
        // Scalars, lists and dictionaries stay with the library. So does a nullable struct, since
        // the fields found here would be those of Nullable itself.
        if (contract.Kind != JsonTypeInfoKind.Object || Nullable.GetUnderlyingType(type) != null)
        {
            return m_Library.GetTypeInfo(type, options);
        }

        contract.CreateObject = () => Create(type);
        foreach (FieldInfo field in FieldsOf(type))
        {
            JsonPropertyInfo member = contract.CreateJsonPropertyInfo(field.FieldType, NameOf(field));
            member.Get = record => field.GetValue(record) ?? EmptyValue(field);
            // A null in the text leaves the field's initial value.
            member.Set = (record, value) => field.SetValue(record, value ?? field.GetValue(record));
            contract.Properties.Add(member);
        }

        return contract;
    }

    /// <summary>
    /// Base fields come first. Each level is asked for its own, since a derived type does not list
    /// its base's private fields.
    /// </summary>
    private static IEnumerable<FieldInfo> FieldsOf(Type? type) => type == null
        ? []
        : FieldsOf(type.BaseType).Concat(type.GetFields(OwnMembers).Where(IsData).OrderBy(field => field.MetadataToken));

    private static bool IsData(FieldInfo field) =>
        (field.IsPublic || field.IsDefined(typeof(StoredAttribute))) && !field.IsInitOnly &&
        !field.IsDefined(typeof(NotStoredAttribute)) && !field.FieldType.IsAssignableTo(typeof(Delegate));

    // Vectors and colours are spelt {"x": ..} and {"r": ..} in every file format.
    private static string NameOf(FieldInfo field) =>
        field.DeclaringType is { IsValueType: true, Namespace: "System.Numerics" or "Halcyo.Engine" }
            ? JsonNamingPolicy.CamelCase.ConvertName(field.Name)
            : field.Name;

    /// <summary>
    /// String must come before the class case, being a class too. A field of its own record's type
    /// stays null, or each empty record written would hold another without end.
    /// </summary>
    private static object? EmptyValue(FieldInfo field) => field.FieldType switch
    {
        var type when type == typeof(string) => "",
        { IsArray: true } type => Array.CreateInstance(type.GetElementType()!, 0),
        { IsClass: true, IsAbstract: false } type when type != field.DeclaringType => Create(type),
        _ => null,
    };

    /// <summary>
    /// Without a parameterless constructor no initializer runs, and the fields start as zero or
    /// null.
    /// </summary>
    private static object Create(Type type) => type.GetConstructor(OwnMembers, Type.EmptyTypes) is { } constructor
        ? constructor.Invoke(null)
        : RuntimeHelpers.GetUninitializedObject(type);
}
