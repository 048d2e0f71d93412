/*
 * Finds Lua patterns in a byte string by backtracking. FirstBytes and SkipTo let a caller pass
 * over places where no match can begin, MatchAt tries one place, and FindPlain serves patterns
 * without special characters. Match walks the pattern and calls itself wherever it has a choice,
 * through the capture and expand methods; a capture is undone when the rest fails. Positions are
 * indices into the subject, and -1 means no match. The matching loops report their work to Step,
 * which throws PatternStopped once the watchdog has marked the call.
 */
using System.Runtime.CompilerServices;

namespace Halcyo.Scripting;

/// <summary>
/// Lua's pattern matching, step for step as the library's own does it, with one difference: it counts its steps and asks
/// every so often whether the call has run past its limit. A pattern such as ".-.-.-b" takes time that grows with a power
/// of the subject's length, and the library's own matcher cannot be stopped, for no hook runs inside it.
/// </summary>
internal ref struct LuaPattern
{
    /// <summary>
    /// StartCapture checks only this bound, so the span given to the constructor must have room for
    /// as many.
    /// </summary>
    public const int MaxCaptures = 32;

    // Unfinished and position captures, as the library marks them in a capture's length.
    public const int Unfinished = -1;
    /// <summary>
    /// Both marks are negative, so a length of 0 or more means a capture that holds text, if only
    /// an empty one.
    /// </summary>
    public const int Position = -2;

    /// <summary>
    /// Each level of Match is a managed call, so the recursion is bounded; a long pattern without
    /// choices stays in one level.
    /// </summary>
    private const int MaxDepth = 200;
    private const byte Escape = (byte)'%';
    private const int StepsBetweenLooks = 1 << 12;

    /// <summary>
    /// ')' and ']' are not among them, so a pattern such as "a]" counts as plain text.
    /// </summary>
    private static readonly System.Buffers.SearchValues<byte> s_Specials = System.Buffers.SearchValues.Create("^$*+?.([%-"u8);

    // The sets of the classes that follow a '%', as MatchClass judges them, one for each byte.
    private static readonly ByteSet[] s_Classes = ClassSets();

    private readonly ReadOnlySpan<byte> m_Source;
    private readonly ReadOnlySpan<byte> m_Pattern;
    private readonly Span<Capture> m_Captures;
    private readonly LuaLimits m_Limits;
    private int m_Depth;
    /// <summary>
    /// Carried over from one MatchAt to the next, so that many short attempts add up to a look as
    /// well.
    /// </summary>
    private int m_StepsLeft;

    /// <summary>
    /// A leading '^' has no meaning here: Match takes it for an ordinary byte. A caller that wants
    /// an anchor strips it and tries one place only.
    /// </summary>
    public LuaPattern(ReadOnlySpan<byte> source, ReadOnlySpan<byte> pattern, Span<Capture> captures, LuaLimits limits)
    {
        m_Source = source;
        m_Pattern = pattern;
        m_Captures = captures;
        m_Limits = limits;
        m_StepsLeft = StepsBetweenLooks;
    }

    /// <summary>How many captures the last match opened.</summary>
    public int Level { get; private set; }

    public readonly ReadOnlySpan<Capture> Captures => m_Captures[..Level];

    /// <summary>Whether the pattern has none of the characters that make it more than plain text.</summary>
    public static bool IsPlain(ReadOnlySpan<byte> pattern) => pattern.IndexOfAny(s_Specials) < 0;

    /// <summary>
    /// The bytes that a match can begin with, read from the pattern's first item: a byte, a class or a short set that must
    /// match once at least. Captures that open before it take nothing from the subject.
    /// </summary>
    public readonly PatternStart FirstBytes()
    {
        int p = 0;
        // In "(()a)" this steps over '(' and then '()' and stops at the 'a'.
        while (PatternAt(p) == '(')
            p += PatternAt(p + 1) == ')' ? 2 : 1;
        if (p >= m_Pattern.Length)
            return PatternStart.Any;
        byte item = m_Pattern[p];
        int end;
        var set = default(ByteSet);
        switch (item)
        {
            case (byte)'.' or (byte)')':
                return PatternStart.Any;
            case (byte)'$' when p + 1 == m_Pattern.Length:
                return PatternStart.Any;
            case Escape:
                // '%f' takes no byte, a back reference depends on a capture, and a lone '%' is
                // left for the matcher to report.
                if (p + 1 == m_Pattern.Length || PatternAt(p + 1) is (byte)'b' or (byte)'f' or >= (byte)'0' and <= (byte)'9')
                    return PatternStart.Any;
                item = m_Pattern[p + 1];
                end = p + 2;
                // '%.' stands for a plain '.', so the quick search for one byte will do.
                if (!char.IsAsciiLetterOrDigit((char)item))
                    return IsOptional(end) ? PatternStart.Any : PatternStart.Of(item);
                set = s_Classes[item];
                break;
            case (byte)'[':
                // The matcher reports a malformed set where it meets it; a long one is read at each place as before.
                if (!TryBracketSet(p, out end, out set))
                    return PatternStart.Any;
                break;
            default:
                // "a*b" can begin with either letter, so 'a' alone may not be used to skip; in
                // "a+b" it may.
                return IsOptional(p + 1) ? PatternStart.Any : PatternStart.Of(item);
        }
        return IsOptional(end) ? PatternStart.Any : PatternStart.OfSet(set);
    }

    /// <summary>The first place at or after this one where a match can begin, or the subject's length.</summary>
    public void SkipTo(in PatternStart first, ref int position)
    {
        if (first.IsAny || position >= m_Source.Length)
            return;
        if (first.Byte >= 0)
        {
            int found = m_Source[position..].IndexOf((byte)first.Byte);
            // A search for one byte is much cheaper than a matcher's step, so 64 bytes count as
            // one; a skip over 6400 bytes costs 100.
            Step((found < 0 ? m_Source.Length - position : found) / 64);
            position = found < 0 ? m_Source.Length : position + found;
            return;
        }
        int from = position;
        var source = m_Source;
        while (position < source.Length && !first.Set.Contains(source[position]))
            position++;
        Step((position - from) / 16);
    }

    private static ByteSet[] ClassSets()
    {
        var sets = new ByteSet[256];
        for (int kind = 0; kind < 256; kind++)
        {
            for (int c = 0; c < 256; c++)
            {
                if (MatchClass((byte)c, (byte)kind))
                    sets[kind].Add(c);
            }
        }
        return sets;
    }

    private readonly bool IsOptional(int suffix) => PatternAt(suffix) is (byte)'*' or (byte)'?' or (byte)'-';

    // The set that MatchBracketClass tests item by item, read whole; false for a malformed or a long one.
    private readonly bool TryBracketSet(int p, out int end, out ByteSet set)
    {
        const int LongestRead = 64;
        set = default;
        end = p;
        int close = p + 1;
        if (PatternAt(close) == '^')
            close++;
        // The body runs once before the test, so a ']' right after '[' or '[^' belongs to the set:
        // "[]a]" holds ']' and 'a'. ClassEnd must find the same end.
        do
        {
            if (close >= m_Pattern.Length || close - p > LongestRead)
                return false;
            if (m_Pattern[close++] == Escape && close < m_Pattern.Length)
                close++;
        }
        while (PatternAt(close) != ']');
        end = close + 1;
        bool isIn = true;
        if (m_Pattern[p + 1] == '^')
        {
            isIn = false;
            p++;
        }
        while (++p < close)
        {
            if (m_Pattern[p] == Escape)
            {
                p++;
                set.AddAll(s_Classes[m_Pattern[p]]);
            }
            else if (m_Pattern[p + 1] == '-' && p + 2 < close)
            {
                // A '-' makes a range only with a byte after it inside the set; "[a-]" holds 'a'
                // and '-'.
                p += 2;
                set.AddRange(m_Pattern[p - 2], m_Pattern[p]);
            }
            else
            {
                set.Add(m_Pattern[p]);
            }
        }
        if (!isIn)
            set.Invert();
        return true;
    }

    /// <summary>Where a match of the whole pattern that begins at this position ends, or -1.</summary>
    public int MatchAt(int position)
    {
        // A new attempt must not inherit captures, nor the lowered depth that a match leaves when
        // it throws.
        Level = 0;
        m_Depth = MaxDepth;
        return Match(position, 0);
    }

    /// <summary>
    /// The first place at or after <paramref name="from"/> where the text occurs, or -1; the steps are counted.
    /// </summary>
    public int FindPlain(ReadOnlySpan<byte> text, int from)
    {
        if (text.Length == 0)
            return from;
        byte first = text[0];
        var rest = text[1..];
        // The last place where the whole text still fits; below 0 when the text is longer than the
        // subject, which skips the loop.
        int last = m_Source.Length - text.Length;
        while (from <= last)
        {
            int found = m_Source[from..(last + 1)].IndexOf(first);
            if (found < 0)
                return -1;
            from += found;
            // The 1 makes each candidate cost something, even when the first byte occurs at every
            // place.
            Step(found / 64 + rest.Length / 16 + 1);
            if (m_Source.Slice(from + 1, rest.Length).SequenceEqual(rest))
                return from;
            from++;
        }
        return -1;
    }

    /// <summary>Counts work done, and stops the match when the call has run past its limit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Step(int steps = 1)
    {
        m_StepsLeft -= steps;
        if (m_StepsLeft <= 0)
            LookAtTheClock();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void LookAtTheClock()
    {
        // No clock is read: IsOverdue compares the current call with the one that the watchdog has
        // marked. The count starts anew either way.
        m_StepsLeft = StepsBetweenLooks;
        if (m_Limits.IsOverdue)
            throw new PatternStopped();
    }

    // A set in brackets is read whole each time it is looked at, and may be as long as the pattern.
    private void StepOver(int p, int end) => Step((end - p) >> 4);

    /// <summary>
    /// Past the end this gives 0, which is none of the bytes that callers look for, so looking
    /// ahead needs no check of its own.
    /// </summary>
    private readonly byte PatternAt(int index) => index < m_Pattern.Length ? m_Pattern[index] : (byte)0;

    /// <summary>
    /// Returns where the rest of the pattern from p ends when matched at s, or -1. Items without a
    /// choice go round the loop; those with one recurse for all that follows, so their result is
    /// final and leaves the loop.
    /// </summary>
    private int Match(int s, int p)
    {
        if (m_Depth-- == 0)
            throw new LuaException("pattern too complex");
        while (true)
        {
            Step();
            if (p == m_Pattern.Length)
                break;
            switch (m_Pattern[p])
            {
                case (byte)'(':
                    s = PatternAt(p + 1) == ')' ? StartCapture(s, p + 2, Position) : StartCapture(s, p + 1, Unfinished);
                    break;
                case (byte)')':
                    s = EndCapture(s, p + 1);
                    break;
                // Elsewhere than at the end '$' is an ordinary byte and goes to the default case.
                case (byte)'$' when p + 1 == m_Pattern.Length:
                    s = s == m_Source.Length ? s : -1;
                    break;
                // A lone '%' at the end comes here as well, as PatternAt gives 0, and ClassEnd
                // then throws.
                case Escape when PatternAt(p + 1) is not ((byte)'b' or (byte)'f' or >= (byte)'0' and <= (byte)'9'):
                    goto default;
                case Escape when PatternAt(p + 1) == 'b':
                    s = MatchBalance(s, p + 2);
                    if (s != -1)
                    {
                        p += 4;
                        continue;
                    }
                    break;
                case Escape when PatternAt(p + 1) == 'f':
                    {
                        p += 2;
                        if (PatternAt(p) != '[')
                            throw new LuaException("missing '[' after '%f' in pattern");
                        int end = ClassEnd(p);
                        StepOver(p, end);
                        // Both ends of the subject count as a byte 0. At the start of "the",
                        // '%f[%w]' sees 0 before and 't' after and matches, without taking a byte.
                        byte previous = s == 0 ? (byte)0 : m_Source[s - 1];
                        byte current = s < m_Source.Length ? m_Source[s] : (byte)0;
                        if (!MatchBracketClass(previous, p, end - 1) && MatchBracketClass(current, p, end - 1))
                        {
                            p = end;
                            continue;
                        }
                        s = -1;
                        break;
                    }
                case Escape when PatternAt(p + 1) is >= (byte)'0' and <= (byte)'9':
                    s = MatchCapture(s, PatternAt(p + 1));
                    if (s != -1)
                    {
                        p += 2;
                        continue;
                    }
                    break;
                default:
                    {
                        int end = ClassEnd(p);
                        StepOver(p, end);
                        byte suffix = PatternAt(end);
                        if (!SingleMatch(s, p, end))
                        {
                            // No match is still a success for these three: the item is passed over
                            // along with its suffix.
                            if (suffix is (byte)'*' or (byte)'?' or (byte)'-')
                            {
                                p = end + 1;
                                continue;
                            }
                            s = -1;
                            break;
                        }
                        switch (suffix)
                        {
                            case (byte)'?':
                                // Taking the byte is tried first; should the rest then fail, the
                                // loop goes on as if the item were absent.
                                int matched = Match(s + 1, end + 1);
                                if (matched != -1)
                                {
                                    s = matched;
                                    break;
                                }
                                p = end + 1;
                                continue;
                            case (byte)'+':
                                // The first byte has matched already, so what is left is a '*'
                                // from the next place.
                                s = MaxExpand(s + 1, p, end);
                                break;
                            case (byte)'*':
                                s = MaxExpand(s, p, end);
                                break;
                            case (byte)'-':
                                s = MinExpand(s, p, end);
                                break;
                            default:
                                s++;
                                p = end;
                                continue;
                        }
                        break;
                    }
            }
            break;
        }
        m_Depth++;
        return s;
    }

    /// <summary>
    /// Gives the index just after one item, without its suffix: 2 for "%d+" and 5 for "[a-z]*",
    /// both read from 0. Throws for an item that is cut off.
    /// </summary>
    private readonly int ClassEnd(int p)
    {
        byte item = m_Pattern[p++];
        if (item == Escape)
        {
            if (p == m_Pattern.Length)
                throw new LuaException("malformed pattern (ends with '%')");
            return p + 1;
        }
        if (item != '[')
            return p;
        if (PatternAt(p) == '^')
            p++;
        do
        {
            if (p == m_Pattern.Length)
                throw new LuaException("malformed pattern (missing ']')");
            if (m_Pattern[p++] == Escape && p < m_Pattern.Length)
                p++;
        }
        while (PatternAt(p) != ']');
        return p + 1;
    }

    private static bool MatchClass(byte c, byte kind)
    {
        // Setting bit 0x20 makes a capital letter small and turns no other byte into a letter, so
        // 'D' finds the 'd' arm and is inverted at the end.
        bool? named = (kind | 0x20) switch
        {
            (byte)'a' => char.IsAsciiLetter((char)c),
            (byte)'c' => c < 32 || c == 127,
            (byte)'d' => char.IsAsciiDigit((char)c),
            (byte)'g' => c is > 32 and < 127,
            (byte)'l' => char.IsAsciiLetterLower((char)c),
            (byte)'p' => c is > 32 and < 127 && !char.IsAsciiLetterOrDigit((char)c),
            (byte)'s' => c == ' ' || (c >= '\t' && c <= '\r'),
            (byte)'u' => char.IsAsciiLetterUpper((char)c),
            (byte)'w' => char.IsAsciiLetterOrDigit((char)c),
            (byte)'x' => char.IsAsciiHexDigit((char)c),
            (byte)'z' => c == 0,
            _ => null,
        };
        // Any other escaped byte, a letter that names no class among them, stands for itself.
        if (named is not { } matches)
            return kind == c;
        return char.IsAsciiLetterUpper((char)kind) ? !matches : matches;
    }

    // p is the '[' and end the ']' of the set.
    private readonly bool MatchBracketClass(byte c, int p, int end)
    {
        // This is what a hit returns. With "[^a-c]" it is false, so 'b' gives false, and 'x',
        // which hits nothing, gives true.
        bool isIn = true;
        if (m_Pattern[p + 1] == '^')
        {
            isIn = false;
            p++;
        }
        while (++p < end)
        {
            if (m_Pattern[p] == Escape)
            {
                p++;
                if (MatchClass(c, m_Pattern[p]))
                    return isIn;
            }
            else if (m_Pattern[p + 1] == '-' && p + 2 < end)
            {
                p += 2;
                if (m_Pattern[p - 2] <= c && c <= m_Pattern[p])
                    return isIn;
            }
            else if (m_Pattern[p] == c)
            {
                return isIn;
            }
        }
        return !isIn;
    }

    /// <summary>
    /// Tests one byte against the item from p to end, and neither moves on nor reads the suffix. At
    /// the subject's end it is false for every item.
    /// </summary>
    private bool SingleMatch(int s, int p, int end)
    {
        if (s >= m_Source.Length)
            return false;
        byte c = m_Source[s];
        switch (m_Pattern[p])
        {
            case (byte)'.':
                return true;
            case Escape:
                return MatchClass(c, m_Pattern[p + 1]);
            case (byte)'[':
                StepOver(p, end);
                return MatchBracketClass(c, p, end - 1);
            case var item:
                return item == c;
        }
    }

    private int MatchBalance(int s, int p)
    {
        if (p >= m_Pattern.Length - 1)
            throw new LuaException("malformed pattern (missing arguments to '%b')");
        if (s >= m_Source.Length || m_Source[s] != m_Pattern[p])
            return -1;
        byte open = m_Pattern[p], close = m_Pattern[p + 1];
        int depth = 1;
        while (++s < m_Source.Length)
        {
            Step();
            byte c = m_Source[s];
            // The closing byte is tested first, so with equal delimiters, as in "%b''", the second
            // one ends the match. For '%b()' on "(a(b)c)" the depth goes 1, 2, 1, 0 and the result
            // is 7.
            if (c == close)
            {
                if (--depth == 0)
                    return s + 1;
            }
            else if (c == open)
            {
                depth++;
            }
        }
        return -1;
    }

    /// <summary>
    /// Takes as many bytes as it can, then gives them back one at a time until the rest matches.
    /// For ".*b" on "abab" the count reaches 4, the rest fails there and matches at 3, and the
    /// result is 4.
    /// </summary>
    private int MaxExpand(int s, int p, int end)
    {
        int count = 0;
        while (SingleMatch(s + count, p, end))
        {
            count++;
            Step();
        }
        for (; count >= 0; count--)
        {
            int matched = Match(s + count, end + 1);
            if (matched != -1)
                return matched;
        }
        return -1;
    }

    /// <summary>
    /// Tries the rest first and takes one more byte only when that fails: ".-b" on "abab" ends at
    /// 2.
    /// </summary>
    private int MinExpand(int s, int p, int end)
    {
        while (true)
        {
            int matched = Match(s, end + 1);
            if (matched != -1)
                return matched;
            if (!SingleMatch(s, p, end))
                return -1;
            s++;
        }
    }

    /// <summary>
    /// The rest of the pattern is matched inside this call, so that a failure can take the capture
    /// back before the caller tries another way.
    /// </summary>
    private int StartCapture(int s, int p, int kind)
    {
        if (Level >= MaxCaptures)
            throw new LuaException("too many captures");
        m_Captures[Level] = new Capture(s, kind);
        Level++;
        int matched = Match(s, p);
        if (matched == -1)
            Level--;
        return matched;
    }

    private int EndCapture(int s, int p)
    {
        int closed = CaptureToClose();
        m_Captures[closed].Length = s - m_Captures[closed].Start;
        int matched = Match(s, p);
        // The capture is open again for the next attempt, which may close it elsewhere.
        if (matched == -1)
            m_Captures[closed].Length = Unfinished;
        return matched;
    }

    private readonly int CaptureToClose()
    {
        for (int level = Level - 1; level >= 0; level--)
        {
            // Searching from the newest makes ')' close the innermost open capture; position
            // captures carry another mark and are passed by.
            if (m_Captures[level].Length == Unfinished)
                return level;
        }
        throw new LuaException("invalid pattern capture");
    }

    private int MatchCapture(int s, byte digit)
    {
        // '%1' is index 0; '%0' gives -1 and is refused.
        int index = digit - '1';
        if (index < 0 || index >= Level || m_Captures[index].Length == Unfinished)
            throw new LuaException($"invalid capture index %{index + 1}");
        var capture = m_Captures[index];
        // Only a position capture can be negative here, and it has no text to compare.
        if (capture.Length < 0)
            return -1;
        Step(capture.Length / 16);
        // The length is checked first, or the slice could run past the subject. An empty capture
        // matches anywhere and takes nothing.
        if (m_Source.Length - s >= capture.Length &&
            m_Source.Slice(capture.Start, capture.Length).SequenceEqual(m_Source.Slice(s, capture.Length)))
            return s + capture.Length;
        return -1;
    }

    public record struct Capture(int Start, int Length);
}

/// <summary>Thrown out of a match that has run past the call's limit.</summary>
internal sealed class PatternStopped : Exception;
