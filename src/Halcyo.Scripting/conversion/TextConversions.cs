using System.Buffers;
using System.Text;

namespace Halcyo.Scripting;

/// <summary>
/// UTF-8 text. As everywhere in Lua, a number serves where a string is wanted. A short text read again, such as a name that a
/// script looks up, or a label that it sets every frame to the same words or number, is given back as the string made the
/// first time, however many other texts were read between.
/// </summary>
internal sealed class StringConversion : Conversion<string?>
{
    // Long enough for a foot line of keys in colour tags, which a scene may set every frame.
    private const int LongestKept = 512;

    // One table for every environment: the names, paths and states that scripts give the host again and again are few.
    private readonly StringTable m_Kept = new(4096);

    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String => 0,
        LuaType.Nil => 1,
        LuaType.Number => LastResort,
        _ => NoFit,
    };

    public override unsafe string? Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
            return stack.IsNil(index) ? null : Text(stack.ReadBytes(index));

        // Lua turns the number into a string where it lies, so it is given a copy.
        stack.PushCopy(index);
        LuaNative.lua_tolstring(stack.State, -1, null);
        string? text = Read(stack, -1);
        stack.Pop();
        return text;
    }

    private string Text(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > LongestKept)
            return Encoding.UTF8.GetString(bytes);
        Span<char> characters = stackalloc char[LongestKept];
        return m_Kept.Of(characters[..Encoding.UTF8.GetChars(bytes, characters)]);
    }

    public override void Push(LuaStack stack, string? value)
    {
        if (value == null)
        {
            stack.PushNil();
            return;
        }
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(value.Length));
        stack.PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(value, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }
}

/// <summary>A string of one character.</summary>
internal sealed class CharConversion : Conversion<char>
{
    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String && Encoding.UTF8.GetCharCount(stack.ReadBytes(index)) == 1 ? 1 : NoFit;

    public override char Read(LuaStack stack, int index) =>
        Cost(stack, index) != NoFit ? stack.Read<string>(index)[0] : throw stack.Mismatch(index, "one character");

    public override void Push(LuaStack stack, char value) => stack.Push(value.ToString());
}

/// <summary>
/// Bytes that a host method only reads while it runs: a Lua string is read where it lies, so that a text that changes every
/// frame costs no copy, and as everywhere in Lua a number serves as its text.
/// </summary>
internal sealed class ByteSpanConversion : Conversion<byte[]?>
{
    private readonly BytesConversion m_Whole = new();

    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Number ? LastResort : m_Whole.Cost(stack, index);

    public static unsafe ReadOnlySpan<byte> ReadInPlace(LuaStack stack, int index)
    {
        // The argument's own slot takes the number's text, which then lasts as long as the call; the caller's value is
        // not changed.
        if (stack.TypeAt(index) == LuaType.Number)
            LuaNative.lua_tolstring(stack.State, index, null);
        return stack.TypeAt(index) == LuaType.String ? stack.ReadBytes(index) : stack.Read<byte[]>(index);
    }

    public override byte[]? Read(LuaStack stack, int index) => m_Whole.Read(stack, index);

    public override void Push(LuaStack stack, byte[]? value) => m_Whole.Push(stack, value!);
}

/// <summary>Bytes are Lua strings, whatever they hold.</summary>
internal sealed class BytesConversion : SequenceConversion<byte[], byte>
{
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String ? 2 : base.Cost(stack, index);

    public override byte[]? Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.ReadBytes(index).ToArray() : base.Read(stack, index);

    protected override void PushExisting(LuaStack stack, byte[] value) => stack.PushBytes(value);
}
