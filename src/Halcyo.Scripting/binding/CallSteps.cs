using System.Reflection;
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>The steps that compiled calls are put together from.</summary>
internal static class CallSteps
{
    // A step is compiled once for all members. Inlined, it would be compiled again at the first use of each.
    private const MethodImplOptions Shared = MethodImplOptions.NoInlining;

    public static MethodInfo Named(string name) => typeof(CallSteps).GetMethod(name)!;

    public static MethodInfo Generic(string name, Type argument) => Named(name).MakeGenericMethod(argument);

    [MethodImpl(Shared)]
    public static T Read<T>(LuaStack stack, int index) => stack.Read<T>(index);

    [MethodImpl(Shared)]
    public static ReadOnlySpan<byte> ReadByteSpan(LuaStack stack, int index) => ByteSpanConversion.ReadInPlace(stack, index);

    /// <summary>An explicit nil stays null where null is possible.</summary>
    [MethodImpl(Shared)]
    public static T? ReadOptional<T>(LuaStack stack, int index, object? fallback)
    {
        var kind = stack.TypeAt(index);
        bool isOmitted = kind == LuaType.None || (kind == LuaType.Nil && default(T) != null);
        return !isOmitted ? stack.Read<T>(index) : fallback == null ? default : (T)fallback;
    }

    /// <summary>
    /// A path that a script passes must lie inside the folders that scripts may use, and is passed on where it leads; a
    /// missing or empty one, which names no file, stays as it is.
    /// </summary>
    [MethodImpl(Shared)]
    public static string? CheckPath(string? path, bool writes) =>
        string.IsNullOrEmpty(path) ? path : ScriptFiles.Check(path, writes);

    /// <summary>Variable arguments may also be given as one table or array.</summary>
    public static bool IsWholeRest(LuaStack stack, int index, Conversion whole) =>
        stack.Top == index && stack.TypeAt(index) is LuaType.Table or LuaType.Userdata &&
        whole.Cost(stack, index) != Conversion.NoFit && stack.Environment.Classes.TypeAt(stack, index) == null;

    [MethodImpl(Shared)]
    public static T[] ReadRest<T>(LuaStack stack, int index)
    {
        if (IsWholeRest(stack, index, ConversionOf<T[]>.Instance))
            return stack.Read<T[]>(index);
        if (stack.Top == index && stack.Environment.Objects.ObjectAt(stack, index) is IEnumerable<T> whole and not T)
            return [.. whole];
        int count = stack.Top - index + 1;
        T[] items = count <= 0 ? [] : new T[count];
        for (int i = 0; i < count; i++)
            items[i] = stack.Read<T>(index + i);
        return items;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T ReadSelf<T>(LuaStack stack)
        where T : class =>
        SelfObject(stack) is T self ? self : ReadUnusualSelf<T>(stack);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T ReadLiveSelf<T>(LuaStack stack)
        where T : EngineObject =>
        ReadSelf<T>(stack) is var self && self.Exists() ? self : throw Destroyed();

    /// <summary>The struct inside its userdata, so that setters and methods change the script's own copy.</summary>
    [MethodImpl(Shared)]
    public static ref T ReadStructSelf<T>(LuaStack stack)
        where T : struct =>
        ref StructConversion<T>.InPlace(stack, 1);

    [MethodImpl(Shared)]
    public static void Push<T>(LuaStack stack, T value) => stack.Push(value);

    public static void PushByteSpan(LuaStack stack, ReadOnlySpan<byte> bytes) => stack.PushBytes(bytes);

    public static void PushCharSpan(LuaStack stack, ReadOnlySpan<char> text) => stack.Push(text.ToString());

    public static void PushSpan<T>(LuaStack stack, ReadOnlySpan<T> items) => stack.Push(items.ToArray());

    public static int Top(LuaStack stack) => stack.Top;

    public static T? Default<T>() => default;

    public static T GetItem<T>(T[] array, int index) => array[index];

    public static void SetItem<T>(T[] array, int index, T value) => array[index] = value;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static object? SelfObject(LuaStack stack) => stack.Environment.Objects.ObjectAt(stack, 1);

    [MethodImpl(Shared)]
    private static T ReadUnusualSelf<T>(LuaStack stack)
        where T : class
    {
        object? self = stack.Environment.Objects.BoxAt(stack, 1);
        return self as T ?? throw (self == HostObjects.Destroyed ? Destroyed() : stack.Mismatch(1, HostType.NameOf(typeof(T))));
    }

    [MethodImpl(Shared)]
    private static LuaException Destroyed() => new("the object has been destroyed");
}
