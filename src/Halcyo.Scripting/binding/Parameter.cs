using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

internal enum ParameterKind
{
    Required,
    Optional,

    /// <summary>Takes all remaining arguments.</summary>
    Rest,

    /// <summary>Takes no argument and comes back as a further result.</summary>
    Out,

    /// <summary>Takes no argument: it is given the calling stack, and what the method pushes there is returned first.</summary>
    Stack,
}

/// <summary>A parameter as scripts see it.</summary>
internal sealed record Parameter(string Name, Type Declared, ParameterKind Kind, bool IsReturned = false, object? Default = null)
{
    /// <summary>The type that crosses to and from Lua.</summary>
    public Type Type { get; } = Carrier(Declared);

    public Conversion Conversion => field ??= IsTextBytes ? new ByteSpanConversion() : Conversion.For(Type);

    /// <summary>A span of bytes, which a Lua string or number gives in place.</summary>
    public bool IsTextBytes => Kind == ParameterKind.Required && Declared == typeof(ReadOnlySpan<byte>);

    /// <summary>Set for a path of the device, which a script may pass only inside its folders.</summary>
    public FilePathAttribute? PathRule { get; init; }

    /// <summary>For <see cref="ParameterKind.Rest"/>: what each argument must be.</summary>
    public Type ItemType => Type.GetElementType() ?? Type.GetGenericArguments()[0];

    public Conversion ItemConversion => field ??= Conversion.For(ItemType);

    public static Parameter From(ParameterInfo info)
    {
        var declared = info.ParameterType;
        var parameter = new Parameter(info.Name ?? "value", declared, ParameterKind.Required, declared.IsByRef && !info.IsIn)
        {
            PathRule = declared == typeof(string) ? info.GetCustomAttribute<FilePathAttribute>() : null,
        };
        if (declared == typeof(LuaStack))
            return parameter with { Kind = ParameterKind.Stack };
        if (declared.IsByRef && info.IsOut)
            return parameter with { Kind = ParameterKind.Out };
        if (info.IsDefined(typeof(ParamArrayAttribute)) ||
            (info.IsDefined(typeof(ParamCollectionAttribute)) && (parameter.Type.IsArray || declared.IsInterface)))
        {
            return parameter with { Kind = ParameterKind.Rest };
        }
        if (!info.HasDefaultValue)
            return parameter;
        object? value = info.DefaultValue;
        if (value != null && Nullable.GetUnderlyingType(declared) is { IsEnum: true } enumType)
            value = Enum.ToObject(enumType, value);
        return parameter with { Kind = ParameterKind.Optional, Default = value };
    }

    public static bool IsSpan(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open &&
            (open == typeof(Span<>) || open == typeof(ReadOnlySpan<>));

    /// <summary>A span crosses as an array, or as a string when it is one of characters.</summary>
    public static Type Carrier(Type declared)
    {
        var type = declared.WithoutRef();
        return type == typeof(ReadOnlySpan<char>)
            ? typeof(string)
            : IsSpan(type) ? type.GetGenericArguments()[0].MakeArrayType() : type;
    }

    public static bool CanCross(Type declared) =>
        Carrier(declared) is { IsByRefLike: false, IsPointer: false, IsFunctionPointer: false, ContainsGenericParameters: false };

    public override string ToString() => Kind switch
    {
        ParameterKind.Optional => $"[{HostType.NameOf(Type)} {Name}]",
        ParameterKind.Rest => $"{HostType.NameOf(ItemType)}...",
        _ => $"{HostType.NameOf(Type)} {Name}",
    };
}
