/*
 * Moves structs between Lua and the host, with nullable structs and raw stacks as small cases of
 * their own. Locate finds a T already held by the Lua value and gives a null reference if there is
 * none; InPlace, Cost and Read all start from it. Failing that, Cost and Read turn to
 * FindImplicit, which looks for an implicit operator that yields T. ImplicitConversion wraps such
 * an operator as a conversion, so that reading through it looks like any other read.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>
/// A struct crosses as a copy. Its implicit conversions apply as they do in C#, so a colour serves as a vector.
/// </summary>
internal sealed unsafe class StructConversion<T> : Conversion<T>
    where T : struct
{
    /// <summary>
    /// Also the bound in FindImplicit: an operator's source must fit the Lua value for less than
    /// this.
    /// </summary>
    private const int ImplicitCost = 30;

    private static readonly HostType s_Type = HostType.Of(typeof(T));

    /// <summary>
    /// Keyed by source struct. A null entry records that no operator exists, so reflection runs
    /// once for each source type.
    /// </summary>
    private readonly Dictionary<Type, Conversion<T>?> m_FromOtherStruct = [];

    /// <summary>
    /// A struct without references can be reached through a raw pointer. One with references is
    /// kept as a boxed object, where the garbage collector can follow them.
    /// </summary>
    public override bool IsHeldInPlace => !RuntimeHelpers.IsReferenceOrContainsReferences<T>();

    private Conversion<T>[] OwnImplicits => field ??= [.. ImplicitOperators(typeof(T)).Select(ImplicitConversion.For<T>)];

    /// <summary>
    /// Gives the stored struct itself, not a copy, so a write through it changes the value that the
    /// script holds. Implicit conversions are not tried, as their result is not stored anywhere to
    /// refer to.
    /// </summary>
    public static ref T InPlace(LuaStack stack, int index)
    {
        ref T value = ref Locate(stack, index);
        if (Unsafe.IsNullRef(ref value))
            throw Mismatch(stack, index);
        return ref value;
    }

    public override int Cost(LuaStack stack, int index) =>
        !Unsafe.IsNullRef(ref Locate(stack, index)) ? 0 : FindImplicit(stack, index) != null ? ImplicitCost : NoFit;

    public override T Read(LuaStack stack, int index)
    {
        ref T value = ref Locate(stack, index);
        return !Unsafe.IsNullRef(ref value)
            ? value
            : (FindImplicit(stack, index) ?? throw Mismatch(stack, index)).Read(stack, index);
    }

    public override void Push(LuaStack stack, T value)
    {
        if (IsHeldInPlace)
            HostObjects.PushValue(stack, s_Type, value);
        else if (value is ReadOnlyMemory<byte> bytes)
            stack.PushBytes(bytes.Span);
        else
            stack.Environment.Objects.Push(stack, value);
    }

    private static ref T Locate(LuaStack stack, int index)
    {
        // This test must match IsHeldInPlace, by which Push chose how to store the struct.
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>())
            return ref Unsafe.AsRef<T>(HostObjects.ValueAt(stack, index, s_Type));
        // Unbox refers into the box itself, so writes made through InPlace reach the stored
        // object.
        object? boxed = stack.Environment.Objects.ObjectAt(stack, index);
        return ref boxed is T ? ref Unsafe.Unbox<T>(boxed) : ref Unsafe.NullRef<T>();
    }

    /// <summary>
    /// By-reference parameters are left out, and so are spans and pointers, which cannot be type
    /// arguments of Through.
    /// </summary>
    private static IEnumerable<MethodInfo> ImplicitOperators(Type owner) =>
        owner.GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(method => method.Name == "op_Implicit" && method.ReturnType == typeof(T) &&
            method.GetParameters()[0].ParameterType is { IsByRef: false, IsByRefLike: false, IsPointer: false });

    /// <summary>
    /// A struct source is looked up by its exact type. Other values try the operators that T
    /// declares, in turn, and the first that fits wins; nil gets none.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Conversion<T>? FindImplicit(LuaStack stack, int index)
    {
        var source = HostObjects.ValueTypeAt(stack, index)?.Type;
        if (source == null)
        {
            // Only from plain Lua values: a chain of struct conversions could go round in a circle.
            foreach (var own in stack.IsNil(index) ? [] : OwnImplicits)
            {
                if (own.Cost(stack, index) < ImplicitCost)
                    return own;
            }
            return null;
        }
        lock (m_FromOtherStruct)
        {
            if (!m_FromOtherStruct.TryGetValue(source, out var found))
                m_FromOtherStruct[source] = found = FindImplicit(source);
            return found;
        }
    }

    /// <summary>
    /// Operators declared by the source come before those of T. The parameter type must equal the
    /// source exactly, and no match gives null, which the caller caches.
    /// </summary>
    private static Conversion<T>? FindImplicit(Type source) => ImplicitOperators(source).Concat(ImplicitOperators(typeof(T)))
        .Where(method => method.GetParameters()[0].ParameterType == source).Select(ImplicitConversion.For<T>).FirstOrDefault();
}

internal static class ImplicitConversion
{
    /// <summary>
    /// The source type is known only at run time, so the generic class is closed by reflection; the
    /// method goes to its constructor.
    /// </summary>
    public static Conversion<T> For<T>(MethodInfo method) => (Conversion<T>)Activator.CreateInstance(
        typeof(Through<,>).MakeGenericType(method.GetParameters()[0].ParameterType, typeof(T)), method)!;

    private sealed class Through<TSource, T>(MethodInfo method) : Conversion<T>
    {
        private readonly Func<TSource, T> m_Convert = method.CreateDelegate<Func<TSource, T>>();

        /// <summary>
        /// Turning down non-primitive value types is what stops one struct conversion from asking
        /// another. A conversion found by exact source type is read without asking this cost.
        /// </summary>
        public override int Cost(LuaStack stack, int index) =>
            typeof(TSource).IsValueType && !typeof(TSource).IsPrimitive
                ? NoFit
                : ConversionOf<TSource>.Instance.Cost(stack, index);

        public override T Read(LuaStack stack, int index) => m_Convert(stack.Read<TSource>(index));

        public override void Push(LuaStack stack, T value) => stack.Push(value);
    }
}

/// <summary>
/// Nil is dealt with before T's conversion sees the value; anything else costs and reads just as a
/// plain T does.
/// </summary>
internal sealed class NullableConversion<T> : Conversion<T?>
    where T : struct
{
    public override int Cost(LuaStack stack, int index) => stack.IsNil(index) ? 1 : ConversionOf<T>.Instance.Cost(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.IsNil(index) ? null : stack.Read<T>(index);

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } present)
            stack.Push(present);
        else
            stack.PushNil();
    }
}

/// <summary>A raw stack is only good during one call, so scripts get nil and can never keep one.</summary>
internal sealed class StackConversion : Conversion<LuaStack>
{
    public override int Cost(LuaStack stack, int index) => NoFit;

    public override LuaStack Read(LuaStack stack, int index) => throw Mismatch(stack, index);

    public override void Push(LuaStack stack, LuaStack value) => stack.PushNil();
}
