using System.Buffers;
using System.Runtime.CompilerServices;
using static Halcyo.Scripting.LuaNative;

namespace Halcyo.Scripting;

/// <summary>
/// The host's halves of <c>string.find</c>, <c>match</c>, <c>gmatch</c> and <c>gsub</c> (see sandbox.lua): the same
/// results and errors as the library's own, from a matcher that a call past its limit stops.
/// </summary>
// Captures and output are written before they are read, so the space for them is not cleared first.
[SkipLocalsInit]
internal static unsafe class StringSearch
{
    // Upvalues of a gmatch iterator, after the function's own number: the subject, the pattern, where the next match
    // is looked for and where the last one ended.
    private const int Subject = FirstUpvalue - 1, Pattern = FirstUpvalue - 2, From = FirstUpvalue - 3, Last = FirstUpvalue - 4;

    private static readonly NamedFunction s_NextMatch = new("string.gmatch", NextMatch);

    // What gsub writes on the stack before it borrows memory: enough for the short texts that games mostly change.
    private const int OutputSpace = 256;

    /// <summary>The host functions that stand in for the library's, each named as the one its errors belong to.</summary>
    public static (string Key, IHostCallable Function)[] Functions =>
    [
        ("find", new NamedFunction("string.find", stack => Search(stack, find: true))),
        ("match", new NamedFunction("string.match", stack => Search(stack, find: false))),
        ("gsub", new NamedFunction("string.gsub", Substitute)),
        ("gmatch", new NamedFunction("string.gmatch", Iterate)),
    ];

    // find and match: the subject, the pattern, where to begin, and for find whether the pattern is plain text.
    private static int Search(LuaStack stack, bool find)
    {
        var source = Text(stack, 1);
        var pattern = Text(stack, 2);
        long init = Offset(stack, 3, source.Length);
        if (init > source.Length)
            return Fail(stack);
        Span<LuaPattern.Capture> captures = stackalloc LuaPattern.Capture[LuaPattern.MaxCaptures];
        try
        {
            if (find && (lua_toboolean(stack.State, 4) != 0 || LuaPattern.IsPlain(pattern)))
            {
                var plain = new LuaPattern(source, pattern, captures, stack.Environment.Limits);
                int at = plain.FindPlain(pattern, (int)init);
                return at < 0 ? Fail(stack) : Positions(stack, at, at + pattern.Length);
            }
            bool isAnchored = pattern.Length > 0 && pattern[0] == '^';
            var matcher = new LuaPattern(source, isAnchored ? pattern[1..] : pattern, captures, stack.Environment.Limits);
            var first = isAnchored ? PatternStart.Any : matcher.FirstBytes();
            for (int start = (int)init; start <= source.Length; start++)
            {
                matcher.SkipTo(first, ref start);
                int end = matcher.MatchAt(start);
                if (end != -1)
                {
                    if (!find)
                        return PushCaptures(stack, ref matcher, source, start, end, wholeIfNone: true);
                    return Positions(stack, start, end) +
                        PushCaptures(stack, ref matcher, source, start, end, wholeIfNone: false);
                }
                if (isAnchored)
                    break;
            }
            return Fail(stack);
        }
        catch (PatternStopped)
        {
            throw new LuaException(stack.Environment.OverdueMessage);
        }
    }

    // gmatch: an iterator that keeps its subject, its pattern and its place.
    private static int Iterate(LuaStack stack)
    {
        int length = Text(stack, 1).Length;
        _ = Text(stack, 2);
        long init = Offset(stack, 3, length);
        stack.PushCopy(1);
        stack.PushCopy(2);
        lua_pushinteger(stack.State, Math.Min(init, length + 1));
        lua_pushinteger(stack.State, -1);
        stack.Environment.PushClosure(stack, s_NextMatch, 4);
        return 1;
    }

    // The next match that does not end where the last one did, or nothing.
    private static int NextMatch(LuaStack stack)
    {
        var source = stack.ReadBytes(Subject);
        var pattern = stack.ReadBytes(Pattern);
        long from = lua_tointegerx(stack.State, From, null);
        long last = lua_tointegerx(stack.State, Last, null);
        Span<LuaPattern.Capture> captures = stackalloc LuaPattern.Capture[LuaPattern.MaxCaptures];
        var matcher = new LuaPattern(source, pattern, captures, stack.Environment.Limits);
        var first = matcher.FirstBytes();
        try
        {
            for (int start = (int)from; start <= source.Length; start++)
            {
                matcher.SkipTo(first, ref start);
                int end = matcher.MatchAt(start);
                if (end == -1 || end == last)
                    continue;
                lua_pushinteger(stack.State, end);
                lua_copy(stack.State, -1, From);
                lua_copy(stack.State, -1, Last);
                stack.Pop();
                return PushCaptures(stack, ref matcher, source, start, end, wholeIfNone: true);
            }
            return 0;
        }
        catch (PatternStopped)
        {
            throw new LuaException(stack.Environment.OverdueMessage);
        }
    }

    // gsub: the replacement is a string or a number, or a function or a table that gives one for each match.
    private static int Substitute(LuaStack stack)
    {
        var source = Text(stack, 1);
        var pattern = Text(stack, 2);
        var kind = stack.TypeAt(3);
        if (kind is not (LuaType.String or LuaType.Number or LuaType.Function or LuaType.Table))
            throw stack.Mismatch(3, "string/function/table");
        var replacement = kind is LuaType.String or LuaType.Number ? Text(stack, 3) : default;
        long most = stack.IsNil(4) ? source.Length + 1L : Integer(stack, 4);
        bool isAnchored = pattern.Length > 0 && pattern[0] == '^';
        Span<LuaPattern.Capture> captures = stackalloc LuaPattern.Capture[LuaPattern.MaxCaptures];
        var matcher = new LuaPattern(source, isAnchored ? pattern[1..] : pattern, captures, stack.Environment.Limits);
        var output = new Output(stack.Environment.Limits, stackalloc byte[OutputSpace]);
        var first = isAnchored ? PatternStart.Any : matcher.FirstBytes();
        try
        {
            int at = 0, last = -1;
            long count = 0;
            bool isChanged = false;
            while (count < most)
            {
                int end = matcher.MatchAt(at);
                if (end != -1 && end != last)
                {
                    count++;
                    if (kind is LuaType.Function or LuaType.Table)
                        isChanged |= ReplaceFromLua(stack, ref output, ref matcher, kind, source, at, end);
                    else
                        Replace(ref output, ref matcher, replacement, source, at, end);
                    at = last = end;
                }
                else if (at < source.Length)
                {
                    int next = at + 1;
                    matcher.SkipTo(first, ref next);
                    output.Add(source[at..next]);
                    at = next;
                }
                else
                {
                    break;
                }
                if (isAnchored)
                    break;
            }
            if (count == 0 || (kind is LuaType.Function or LuaType.Table && !isChanged))
                stack.PushCopy(1);
            else
            {
                output.Add(source[at..]);
                stack.PushBytes(output.Written);
            }
            lua_pushinteger(stack.State, count);
            return 2;
        }
        catch (PatternStopped)
        {
            throw new LuaException(stack.Environment.OverdueMessage);
        }
        finally
        {
            output.Dispose();
        }
    }

    // What the function returns for the captures, or what the table holds under the first; false or nil keeps the match.
    private static bool ReplaceFromLua(LuaStack stack, ref Output output, scoped ref LuaPattern matcher, LuaType kind,
        ReadOnlySpan<byte> source, int start, int end)
    {
        if (kind == LuaType.Function)
        {
            stack.PushCopy(3);
            stack.Environment.CallFromHost(stack, PushCaptures(stack, ref matcher, source, start, end, wholeIfNone: true));
        }
        else if (lua_getmetatable(stack.State, 3) == 0)
        {
            EnsureMemory(stack.Environment.Limits, Math.Max(Capture(ref matcher, 0, start, end).Length, 0));
            PushCapture(stack, ref matcher, source, 0, start, end);
            _ = lua_rawget(stack.State, 3);
        }
        else
        {
            stack.Pop();
            stack.PushRegistered(stack.Environment.Support.Get.Key);
            stack.PushCopy(3);
            EnsureMemory(stack.Environment.Limits, Math.Max(Capture(ref matcher, 0, start, end).Length, 0));
            PushCapture(stack, ref matcher, source, 0, start, end);
            stack.Environment.CallFromHost(stack, 2);
        }
        try
        {
            var value = stack.TypeAt(-1);
            if (lua_toboolean(stack.State, -1) == 0)
            {
                output.Add(source[start..end]);
                return false;
            }
            if (value is not (LuaType.String or LuaType.Number))
                throw new LuaException($"invalid replacement value (a {value.ToString().ToLowerInvariant()})");
            output.Add(Text(stack, stack.Top));
            return true;
        }
        finally
        {
            stack.Pop();
        }
    }

    private static void Replace(ref Output output, scoped ref LuaPattern matcher, ReadOnlySpan<byte> replacement,
        ReadOnlySpan<byte> source, int start, int end)
    {
        matcher.Step(replacement.Length / 16 + 1);
        while (true)
        {
            int escape = replacement.IndexOf((byte)'%');
            if (escape < 0)
                break;
            output.Add(replacement[..escape]);
            byte next = escape + 1 < replacement.Length ? replacement[escape + 1] : (byte)0;
            if (next == '%')
                output.Add(replacement.Slice(escape + 1, 1));
            else if (next == '0')
                output.Add(source[start..end]);
            else if (char.IsAsciiDigit((char)next))
                AddCapture(ref output, ref matcher, source, next - '1', start, end);
            else
                throw new LuaException("invalid use of '%' in replacement string");
            replacement = replacement[(escape + 2)..];
        }
        output.Add(replacement);
    }

    private static void AddCapture(
        ref Output output, scoped ref LuaPattern matcher, ReadOnlySpan<byte> source, int index, int start, int end)
    {
        var (from, length) = Capture(ref matcher, index, start, end);
        if (length != LuaPattern.Position)
        {
            output.Add(source.Slice(from, length));
            return;
        }
        Span<byte> digits = stackalloc byte[12];
        _ = (from + 1).TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
        output.Add(digits[..written]);
    }

    // Where capture index lies, as the library's get_onecapture gives it; with no captures, the first is the match.
    private static LuaPattern.Capture Capture(ref LuaPattern matcher, int index, int start, int end)
    {
        if (index >= matcher.Level)
        {
            if (index != 0)
                throw new LuaException($"invalid capture index %{index + 1}");
            return new LuaPattern.Capture(start, end - start);
        }
        var capture = matcher.Captures[index];
        if (capture.Length == LuaPattern.Unfinished)
            throw new LuaException("unfinished capture");
        return capture;
    }

    private static int PushCaptures(
        LuaStack stack, ref LuaPattern matcher, ReadOnlySpan<byte> source, int start, int end, bool wholeIfNone)
    {
        int count = matcher.Level == 0 && wholeIfNone ? 1 : matcher.Level;
        var limits = stack.Environment.Limits;
        if ((long)source.Length * count > limits.MemoryLimit - limits.MemoryUsed)
        {
            long bytes = 0;
            for (int i = 0; i < count; i++)
                bytes += Math.Max(Capture(ref matcher, i, start, end).Length, 0);
            EnsureMemory(limits, bytes);
        }
        stack.Reserve(count);
        for (int i = 0; i < count; i++)
            PushCapture(stack, ref matcher, source, i, start, end);
        return count;
    }

    private static void PushCapture(LuaStack stack, scoped ref LuaPattern matcher, ReadOnlySpan<byte> source, int index,
        int start, int end)
    {
        var (from, length) = Capture(ref matcher, index, start, end);
        if (length == LuaPattern.Position)
            lua_pushinteger(stack.State, from + 1);
        else
            stack.PushBytes(source.Slice(from, length));
    }

    private static int Positions(LuaStack stack, int start, int end)
    {
        lua_pushinteger(stack.State, start + 1);
        lua_pushinteger(stack.State, end);
        return 2;
    }

    private static int Fail(LuaStack stack)
    {
        stack.PushNil();
        return 1;
    }

    // A string, or a number turned into one in place, as the library reads its string arguments.
    private static ReadOnlySpan<byte> Text(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) == LuaType.Number)
            _ = lua_tolstring(stack.State, index, null);
        return stack.ReadBytes(index);
    }

    private static long Integer(LuaStack stack, int index)
    {
        if (stack.TryReadInteger(index, out long value))
            return value;
        int ok = 0;
        value = stack.TypeAt(index) == LuaType.String ? lua_tointegerx(stack.State, index, &ok) : 0;
        if (ok != 0)
            return value;
        throw stack.TypeAt(index) == LuaType.Number
            ? new LuaArgumentException(index, "number has no integer representation")
            : stack.Mismatch(index, "number");
    }

    // The zero-based offset that a one-based position names, counted from the end when it is negative.
    private static long Offset(LuaStack stack, int index, int length)
    {
        long position = stack.IsNil(index) ? 1 : Integer(stack, index);
        if (position > 0)
            return position - 1;
        if (position == 0 || position < -(long)length)
            return 0;
        return length + position;
    }

    // Lua's allocator gives the host all it asks for, so what the host is about to push is weighed first.
    private static void EnsureMemory(LuaLimits limits, long bytes)
    {
        if (bytes > limits.MemoryLimit - limits.MemoryUsed)
            throw new LuaException("not enough memory");
    }

    // gsub's result, which may grow no further than the state's memory allows. It starts in the caller's space, and
    // borrows an array only when it outgrows it.
    private ref struct Output(LuaLimits limits, Span<byte> space)
    {
        private Span<byte> m_Bytes = space;
        private byte[]? m_Borrowed;
        private int m_Length;

        public readonly ReadOnlySpan<byte> Written => m_Bytes[..m_Length];

        public void Add(scoped ReadOnlySpan<byte> bytes)
        {
            if (m_Length + bytes.Length > m_Bytes.Length)
                Grow(bytes.Length);
            bytes.CopyTo(m_Bytes[m_Length..]);
            m_Length += bytes.Length;
        }

        public readonly void Dispose()
        {
            if (m_Borrowed != null)
                ArrayPool<byte>.Shared.Return(m_Borrowed);
        }

        private void Grow(int more)
        {
            long wanted = (long)m_Length + more;
            EnsureMemory(limits, wanted);
            if (wanted > Array.MaxLength)
                throw new LuaException("not enough memory");
            var grown = ArrayPool<byte>.Shared.Rent((int)Math.Min(Math.Max(wanted, 2L * m_Bytes.Length), Array.MaxLength));
            Written.CopyTo(grown);
            Dispose();
            m_Borrowed = grown;
            m_Bytes = grown;
        }
    }
}
