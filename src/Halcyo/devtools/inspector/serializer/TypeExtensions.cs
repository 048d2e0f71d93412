using System.Reflection;

namespace Halcyo.RemoteInspector;

/// <summary>Shows a component's public method without parameters as a button in the remote inspector.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RemoteButtonAttribute : Attribute;

internal static class TypeExtensions
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>What JSON writes as a scalar.</summary>
    public static bool IsPlainData(this Type type) =>
        Type.GetTypeCode(type) is not (TypeCode.Object or TypeCode.DateTime or TypeCode.DBNull);

    public static bool IsUserStruct(this Type type) => type.IsValueType && !type.IsPrimitive && !type.IsEnum;

    public static bool IsGenericList(this Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>A class or struct of ours, as against the runtime's own handles, delegates and collections.</summary>
    public static bool IsOwn(this Type type) =>
        type.Namespace?.StartsWith("System") != true && !type.IsSubclassOf(typeof(Delegate));

    public static Type? GetListElementType(this Type type) =>
        type.IsArray ? type.GetElementType() : type.IsGenericList() ? type.GetGenericArguments()[0] : null;

    /// <summary>The type's own instance fields first, then those of each base.</summary>
    public static IEnumerable<FieldInfo> GetAllFields(this Type type) =>
        type.GetFields(Declared).Concat(type.BaseType?.GetAllFields() ?? []);

    public static FieldInfo? GetFieldInHierarchy(this Type type, string? name) =>
        type.GetAllFields().FirstOrDefault(field => field.Name == name);
}
