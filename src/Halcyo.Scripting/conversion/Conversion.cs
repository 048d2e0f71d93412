using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;

namespace Halcyo.Scripting;

/// <summary>How values of one host type cross to and from Lua.</summary>
internal abstract class Conversion
{
    public const int NoFit = int.MaxValue;

    /// <summary>The cost of a fit that should be chosen only when no other overload takes the value.</summary>
    public const int LastResort = 100;

    private static readonly ConcurrentDictionary<Type, Conversion> s_ByType = new();

    /// <summary>True when the value is copied into its userdata, which then needs no finalizer.</summary>
    public virtual bool IsHeldInPlace => false;

    public static Conversion For(Type type) => s_ByType.GetOrAdd(type, Create);

    /// <summary>How far the Lua value is from this type: 0 for a perfect fit, <see cref="NoFit"/> for none.</summary>
    public abstract int Cost(LuaStack stack, int index);

    public abstract object? ReadBoxed(LuaStack stack, int index);

    public abstract void PushBoxed(LuaStack stack, object value);

    private static Conversion Create(Type type)
    {
        if (type.IsEnum)
            return Make(typeof(EnumConversion<,>), type, type.GetEnumUnderlyingType());
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return Make(typeof(NullableConversion<>), inner);
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => new BooleanConversion(),
            TypeCode.Char => new CharConversion(),
            TypeCode.String => new StringConversion(),
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => Make(typeof(FloatConversion<>), type),
            _ when type.IsPrimitive => Make(typeof(IntegerConversion<>), type),
            _ when type == typeof(object) => new AnyConversion(),
            _ when type == typeof(byte[]) => new BytesConversion(),
            _ when type == typeof(Type) => new TypeConversion(),
            _ when type == typeof(LuaStack) => new StackConversion(),
            _ when type == typeof(IEnumerator) => new RoutineConversion(),
            _ when type == typeof(Exception) => new ExceptionConversion(),
            _ when type.IsAssignableTo(typeof(JsonNode)) => Make(typeof(JsonConversion<>), type),
            _ when type.IsAssignableTo(typeof(LuaReference)) => Make(typeof(ReferenceConversion<>), type),
            _ when type.IsValueType => Make(typeof(StructConversion<>), type),
            _ when type.IsSubclassOf(typeof(MulticastDelegate)) => Make(typeof(DelegateConversion<>), type),
            _ when SequenceConversion.ItemTypeOf(type) is { } item => Make(typeof(SequenceConversion<,>), type, item),
            _ when IsDictionary(type) => Make(typeof(DictionaryConversion<,,>), [type, .. type.GetGenericArguments()]),
            _ when type.IsInterface => Make(typeof(InterfaceConversion<>), type),
            _ => Make(typeof(ObjectConversion<>), type),
        };
    }

    private static bool IsDictionary(Type type) => type.GenericTypeArguments is [_, _] arguments &&
        type.IsAssignableFrom(typeof(Dictionary<,>).MakeGenericType(arguments));

    private static Conversion Make(Type definition, params Type[] arguments) =>
        (Conversion)Activator.CreateInstance(definition.MakeGenericType(arguments))!;
}

internal abstract class Conversion<T> : Conversion
{
    /// <exception cref="LuaArgumentException">The value does not fit.</exception>
    public abstract T Read(LuaStack stack, int index);

    public abstract void Push(LuaStack stack, T value);

    public sealed override object? ReadBoxed(LuaStack stack, int index) => Read(stack, index);

    public sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    // Kept out of line, so that the code of a successful read stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    protected static LuaArgumentException Mismatch(LuaStack stack, int index) =>
        stack.Mismatch(index, HostType.NameOf(typeof(T)));
}

/// <summary>The conversion of a type as a constant, which lets the compiler call it directly.</summary>
internal static class ConversionOf<T>
{
    public static readonly Conversion<T> Instance = (Conversion<T>)Conversion.For(typeof(T));
}
