/*
 * Holds the sandbox's string and table functions against a plain Lua state, with no expected
 * values written down. Each entry of Calls is pasted behind the Lua prelude in Show, and the same
 * text runs twice: LuaOwn gives the expected answer and the sandboxed environment the actual one.
 * The prelude turns results into text and catches errors, so both runs yield one string to
 * compare. Results must match exactly, whereas errors are compared without their position, since
 * the two sides word them differently. To cover a new case, add a line to Calls.
 */
namespace Halcyo.Scripting.Tests;

/// <summary>
/// The sandbox's pattern functions, and the library functions that it hands out in pieces, give what Lua's own give, errors
/// included.
/// </summary>
public sealed class PatternTests : ScriptTest
{
    // Each value as its type and its text, so that 1 and "1" differ.
    private const string Show = """
        local function show(...)
            local shown = {}
            for i = 1, select("#", ...) do
                local value = select(i, ...)
                shown[i] = type(value) == "function" and "function" or type(value) .. ":" .. tostring(value)
            end
            return table.concat(shown, ",")
        end
        local function all(...)
            local found = {}
            for a, b, c in ... do found[#found + 1] = show(a, b, c) end
            return table.concat(found, ";")
        end
        -- What a function does to a long list that says its length through __len: a few of its elements after.
        local function long(change)
            local list = setmetatable({}, { __len = function(list) return rawlen(list) end })
            for i = 1, 10000 do list[i] = i end
            local changed, removed = change(list)
            return show(removed, #changed, changed[1], changed[2], changed[3], changed[4], changed[4500], changed[8999],
                changed[9003], changed[9999], changed[10000], changed[10001], changed[10002])
        end
        local ok, result = pcall(function() return show(
        """;

    /// <summary>
    /// An entry lands inside the parentheses of show(, so it must be an expression or a
    /// comma-separated list of them, not a statement. Doubled backslashes reach Lua as single ones,
    /// and Lua decodes the escape. The entries with long sample slots near the edges of a
    /// 10000-element list. For instance, table.move(t, 1, 9000, 5) overlaps itself and must copy
    /// from the end: slot 4500 then holds 4496 and slot 9003 holds 8999, while a copy from the
    /// front would repeat 1 to 4 and leave 4 in slot 4500.
    /// </summary>
    public static TheoryData<string> Calls =>
    [
        "string.find('hello world', 'wor')",
        "string.find('hello world', 'o', 6)",
        "string.find('hello', 'l+')",
        "string.find('hello', '', 10)",
        "string.find('hello', '', 6)",
        "string.find('a.b', '.', 1, true)",
        "string.find('a+b', '+', 1, true)",
        "string.find('xQq', '%Q')",
        "string.find('xQq', '[%Q]+')",
        "string.find('abc', 'b', -1)",
        "string.find('abc', 'b', -10)",
        "string.find('abc', 'b', 0)",
        "string.find('key = value', '(%w+)%s*=%s*(%w+)')",
        "string.find('  trim  ', '^%s*(.-)%s*$')",
        "string.find('f(a(b)c)d', '%b()')",
        "string.find('THE (quick) fox', '%f[%a]%a+', 5)",
        "string.find('hello', '()ll()')",
        "string.find('aaa', 'a-b')",
        "string.find('aaab', 'a-b')",
        "string.find('[x]', '[%[]')",
        "string.find('x^y', '^x%^')",
        "string.find('abc', '[^a]+')",
        "string.find('a-z', '[a%-]+')",
        "string.find('0x1F;', '%x+', 3)",
        "string.find('A1 b2', '[%u%d]+')",
        "string.find('tab\\there', '%c')",
        "string.find('hello hello', '(h%a+) %1')",
        "string.find('abab', '(ab)%1$')",
        "string.find('caf\\195\\169!', '[\\128-\\255]+')",
        "string.find('a\\0b', '\\0')",
        "string.find('a\\0b', '%z')",
        "string.find(12345, 34)",
        "string.find('x', 'x?x?x')",
        "string.find('end', 'd$')",
        "string.find('a$b', '$b')",
        "string.find('hello', '[a-')",
        "string.find('hello', '%')",
        "string.find('hello', '(()')",
        "string.find('hello', 'l)')",
        "string.find('hello', '%b')",
        "string.find('hello', '%f')",
        "string.find('abc', '%1')",
        "string.find('abc', '(a)%2')",
        "string.find(nil, 'x')",
        "string.find('x', 'x', 'one')",
        "string.find('x*y', '*y')",
        "string.find('abc', ')')",
        "string.find('xy1z', '(%a)(%d?)z')",
        "string.find('-12ab', '[%a_][%w_]*')",
        "string.find('a]', '[]]')",
        "string.find('a^b', '[^^]+', 2)",
        "string.find('x-y', '[y-]')",
        "string.find('b\\0', '[%z]')",
        "string.find('hello', '[' .. ('l'):rep(80) .. ']')",
        "all(string.gmatch('a]b%]c', '[%]%%]'))",
        "string.gsub('a,b;c d', '[^,; ]+', '<%0>')",
        "string.gsub('aXbYc', '%u', '')",
        "string.match('2024-12-29', '(%d+)-(%d+)-(%d+)')",
        "string.match('hello', '^(h)(e)')",
        "string.match('hello', 'x')",
        "string.match('  ', '^%s*$')",
        "string.match('', '.-')",
        "string.match('abc', '((a)(b))')",
        "string.match('abc', 'a*', 2)",
        "string.match('[[x]]', '%[(%b[])%]')",
        "string.match('  word  ', '^%s*(.-)%s*$')",
        "string.match('a,b', '()')",
        "string.match(('x'):rep(40), ('(x)'):rep(33))",
        "all(string.gmatch('one two  three', '%a+'))",
        "all(string.gmatch('k=v, a=b', '(%w+)=(%w+)'))",
        "all(string.gmatch('abc', ''))",
        "all(string.gmatch('abc', 'a*'))",
        "all(string.gmatch('hello', '()l'))",
        "all(string.gmatch('^a^a', '^a'))",
        "all(string.gmatch('a,b,,c', '([^,]*)'))",
        "all(string.gmatch('abcabc', 'a', 2))",
        "all(string.gmatch('abc', '.', -1))",
        "all(string.gmatch('abc', '.', 10))",
        "all(string.gmatch('abc', '%'))",
        "string.gsub('hello world', 'o', '0')",
        "string.gsub('hello', '', '-')",
        "string.gsub('hello world', '(%w+)', '<%1>')",
        "string.gsub('abc', '%w', '%0%0')",
        "string.gsub('abc', 'b', '%%')",
        "string.gsub('abc', '()b', '%1')",
        "string.gsub('abc', 'b', '%2')",
        "string.gsub('abc', 'b', '%x')",
        "string.gsub('abc', 'b', 'x%')",
        "string.gsub('hello world', '%w+', 'X', 1)",
        "string.gsub('hello world', '%w+', 'X', 0)",
        "string.gsub('abc', '^a', 'X')",
        "string.gsub('abc', '^b', 'X')",
        "string.gsub('abc', '^', '>')",
        "string.gsub('abc', '$', '<')",
        "string.gsub('abc', 'x*', '-')",
        "string.gsub('$name is $age', '%$(%w+)', { name = 'Bob' })",
        "string.gsub('abc', '%w', function(c) return c:upper() end)",
        "string.gsub('abc', '%w', function() return false end)",
        "string.gsub('a b', '(%w)', function(c) return 7 end)",
        "string.gsub('abc', '^(%w)', function(c) return '[' .. c .. ']' end)",
        "string.gsub('abc', '%w', { a = 1, b = true })",
        "string.gsub('abc', '', function() return '.' end)",
        "string.gsub(12345, 3, 'x')",
        "string.gsub('abc', 'b', 5)",
        "string.gsub('abc', 'b', true)",
        "string.gsub('abc', '(b)', function() return {} end)",
        "string.gsub('abc', '(', 'x')",
        "string.gsub('abc', '(', function() end)",
        "('hello'):find('l')",
        "('%d items'):format(3):gsub('%d', '#')",
        "string.rep('', 3), string.rep('', 3, '-'), string.rep('', '2'), string.rep('ab', 2.0, ','), string.rep('', 0)",
        "string.rep('', 'many')",
        "string.rep('', 1.5)",
        "long(function(t) return table.move(t, 1, 9000, 5) end)",
        "long(function(t) return table.move(t, 5, 10000, 1) end)",
        "long(function(t) return table.move(t, 1, 9000, 4500) end)",
        "long(function(t) return table.move(t, 2, 9999, 1, {}) end)",
        "long(function(t) return table.move(t, '1', 8000.0, 3) end)",
        "long(function(t) table.insert(t, 3, 'new') return t end)",
        "long(function(t) return t, table.remove(t, 2) end)",
        "long(function(t) table.insert(t, 10001, 'x') return t end)",
        "long(function(t) table.insert(t, 10003, 'x') return t end)",
        "long(function(t) table.insert(t, 1, 2, 3) return t end)",
        "long(function(t) return t, table.remove(t) end)",
        "long(function(t) return t, table.remove(t, 10001) end)",
        "long(function(t) return t, table.remove(t, 0) end)",
        "table.move({}, 1, math.maxinteger, 2)",
        "table.move({}, -1, math.maxinteger, 1)",
        "table.move(nil, 1, 10000, 2)",
        "table.move({}, 1, 10000, 'x')",
    ];

    /// <summary>
    /// Each entry becomes a test case of its own, so one differing answer does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Calls))]
    public void The_pattern_functions_answer_as_Lua_own_do(string call)
    {
        // Closes what Show leaves open: the call to show, the function around it and the pcall.
        // The "and ... or" is sound because show returns a string, and in Lua even an empty one
        // counts as true. A find that matches at 8 gives "number:8,number:8", a match that fails
        // gives "nil:nil", and an error gives its message behind "error: ".
        string code = Show + call + ") end) return ok and result or 'error: ' .. result";
        // Plain Lua sets the expectation, so the test follows the library it is built against,
        // quirks included.
        string expected = LuaOwn(code);

        string actual = Lua.Run<string>(code)!;

        // An answer without an error must agree in type, text and number of values, as show writes
        // all three into the string.
        if (!expected.StartsWith("error: ", StringComparison.Ordinal))
            Assert.Equal(expected, actual);
        else
        {
            // Where plain Lua fails, the sandbox must fail as well; a result in its place would
            // not start with this prefix.
            Assert.StartsWith("error: ", actual);
            // The library's argument errors read "bad argument #2 to 'find' (...)"; the host's
            // "string.find: bad argument #2: ...".
            string problem = expected[(expected.IndexOf(": ", 7, StringComparison.Ordinal) + 2)..];
            // The search for ": " starts at 7, the length of "error: ", and so finds the end of
            // the position, such as [string "..."]:21, leaving the bare problem. An argument error
            // is cut to its first 15 characters, "bad argument #2", which compares the argument's
            // number but neither the function's name nor the reason. That length fits a number of
            // one digit. Other problems, such as a malformed pattern, must appear in full.
            Assert.Contains(problem.StartsWith("bad argument", StringComparison.Ordinal) ? problem[..15] : problem, actual);
        }
    }

    /// <summary>
    /// Runs the code in a bare Lua state with the standard library and none of the sandbox's
    /// replacements, and returns the one string that the chunk leaves.
    /// </summary>
    private static string LuaOwn(string code)
    {
        // A fresh state for each call, so that nothing one entry does can colour the answer to the
        // next.
        using var lua = new KeraLua.Lua();
        // DoString returns true when it fails and leaves the error on top of the stack, where the
        // assertion's message picks it up. This catches faults in the prelude or an entry's
        // syntax, as errors of the call itself are already caught by pcall.
        Assert.False(lua.DoString(code), lua.ToString(-1));
        // The chunk's single result is on top of the stack. It is read into a .NET string before
        // the state is closed on leaving.
        return lua.ToString(-1);
    }
}
