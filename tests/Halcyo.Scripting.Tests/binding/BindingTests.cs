/*
 * Runs short Lua scripts against the fixtures and compares what they return, as text, with what C#
 * code would see. The theories go through member access, conversion of arguments and results,
 * overload choice, engine maths, collections, callbacks and error messages. Results wraps the code
 * and joins its values with blanks; Failure returns the caught error with its line. Several facts
 * measure allocation instead, by running a loop briefly and then at length and requiring nearly
 * the same cost, so that fixed costs cancel out.
 */
namespace Halcyo.Scripting.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// WithLegs is generic and returns its argument's own type, so Bark can be called on the
    /// result. Label is a struct, so l is a copy: setting l.Size to 4 leaves c.Label.Size at 1
    /// until l is assigned back. The field legs and the property Legs differ only in case and give
    /// 3 and -3, which shows that names are matched exactly. Whisper accepts three arguments where
    /// it declares one, because the call is dropped altogether.
    /// </summary>
    [Theory]
    [InlineData("Cat().Name, Cat('Kit').Name, Cat():Kind(), Cat.Lives, Cat.Coat.Tabby", "Tom Kit cat 9 Tabby")]
    [InlineData("local c = Cat() c.legs = 3 return c.legs, c.Legs", "3 -3")]
    [InlineData("local c = Cat() c.Sound = '!' return c.Sound", "meow!")]
    [InlineData("Cat.Born = 7 return Fixtures.Animal.Born", "7")]
    [InlineData("Cat():WithLegs(2):Bark(), Cat().Scores:Lookup('mice')", "own 3")]
    [InlineData("Host.NameOf(Cat), Cat():GetType() == Cat, Cat", "Cat true Fixtures.Cat")]
    [InlineData("local c = Cat() return rawequal(c, Host.Same(c)), rawequal(c.Toys, c.Toys), c == Cat()", "true true false")]
    [InlineData(
        "local c = Cat() local l = c.Label l.Size = 4 local before = c.Label.Size c.Label = l return before, c.Label.Size",
        "1 4")]
    [InlineData("Host.Whisper(1, 2, 3)", "")]
    public void Members_are_reached_by_their_own_names(string code, string expected) => Assert.Equal(expected, Results(code));

    [Fact]
    public void A_busy_object_behaves_like_any_other_and_is_still_released()
    {
        int before = Lua.HeldObjectCount;

        // The idle cat must keep its own name and the busy one its identity after 5000 calls on
        // it. The pcall stands in the middle of the list, so Lua keeps only its first value, the
        // false for the unknown member Wings.
        Assert.Equal("Kit Tom 2 own false true", Results("""
            local busy, idle = Cat('Kit'), Cat()
            for _ = 1, 5000 do busy:Kind() end
            busy.legs = 2
            return busy.Name, idle.Name, busy.legs, busy:Bark(), pcall(function() return busy.Wings end), busy == Host.Same(busy)
            """));

        // The script has returned, so nothing in Lua refers to its two cats and a collection must
        // bring the count back to where it began.
        Lua.CollectGarbage();
        Assert.Equal(before, Lua.HeldObjectCount);
    }

    [Fact]
    public void A_collection_that_frees_more_objects_than_any_before_it_makes_no_garbage_of_the_hosts()
    {
        // The 3000 cats are made and dropped before the measurement starts, so that only the work
        // of releasing them is counted.
        Lua.Run("held = {} for i = 1, 3000 do held[i] = Cat() end");
        Lua.Run("held = nil");

        long before = GC.GetAllocatedBytesForCurrentThread();
        Lua.CollectGarbage();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024);
    }

    /// <summary>
    /// Integers cross with all 64 bits: 1 &lt;&lt; 60 stays exact, and -1 passes through an
    /// unsigned parameter and comes back as -1. A nil for the float b takes its default of 2.5, but
    /// a nil for the string d is passed on as null, hence the double blank. Out and ref values
    /// follow the result, so Divide(8, 1) returns true, 4 and 2. A bell without TryTune answers
    /// false with pitch 0, which Tune turns into -1.0.
    /// </summary>
    [Theory]
    [InlineData("Host.Half(10), Host.Half(10.0), Host.Small(255.0)", "5.0 5.0 255")]
    [InlineData("Host.Signed(math.maxinteger), Host.Unsigned(-1), Host.Join('', 1 << 60)",
        "9223372036854775807 -1 1152921504606846976")]
    [InlineData("Host.Text(nil), Host.Text('') == '', Host.Text('猫'), Host.Text(5), Host.Letters('猫x')", "nil true 猫 5 2")]
    [InlineData(@"Host.Reversed('\0\255a') == 'a\255\0', Host.Reversed({65, 66})", "true BA")]
    [InlineData("Host.Feel(5), Host.Feel(Mood.Calm) == Mood.Calm, Mood.Cross.Value, Mood(5), Mood.Calm < Mood.Cross",
        "Cross true 5 Cross true")]
    [InlineData("Fixtures.Sides.Left | 2, ({[Mood.Cross] = 'key'})[Host.Feel(5)]", "Left, Right key")]
    [InlineData("Host.Defaults(1), '/', Host.Defaults(1, nil, 0, nil, Vector2(3, 4), 6)", "1 2.5 Cross d 0  / 1 2.5 Calm  3 6")]
    [InlineData("Host.Join('-'), Host.Join('-', 1, 'b', true), Host.Join('-', {1, 2}), Host.Sum(1, 2, 3)", " 1-b-True 1-2 6")]
    [InlineData("Host.Divide(8, 1)", "true 4 2")]
    [InlineData("Host.Pair()", "1 two")]
    [InlineData("Host.Tune({}), Host.Tune({TryTune = function(_, note) return true, note * 2 end})", "-1.0 6.0")]
    [InlineData("Host.Json({a = {1, true}}), Host.Blame('ouch')", "{\"a\":[1,true]} ouch")]
    [InlineData("Host.Total({1, 2}), Host.Total({a = 1, b = 2}, 10), Host.AsVector(Halcyo.Engine.Color.Red).W", "3 30 1.0")]
    [InlineData("Host.Half(-0.5), Host.Half(1 << 25), Host.Half(2 ^ 200), Host.Signed(-(1 << 62)), Host.Small(0), " +
        "Host.Range(Mood.Cross).Length, Host.Range(2.0).Length", "-0.25 16777216.0 inf -4611686018427387904 0 5 2")]
    [InlineData("coroutine.wrap(function(...) return Host.Half(...), Host.Signed(-3), Cat():Kind() end)(7)", "3.5 -3 cat")]
    public void Values_cross_without_loss(string code, string expected) => Assert.Equal(expected, Results(code));

    [Fact]
    public void A_text_read_again_from_the_same_words_or_number_is_the_string_made_before()
    {
        const string Read = "local n = 12 return 'Draw calls: ' .. n, 'x' .. string.rep('y', 300), string.rep('z', 2000)";
        var (first, again) = (Lua.Run(Read), Lua.Run(Read));
        // Other values are read in between, so holding on to just the latest text for each result
        // would not be enough.
        Lua.Run("return 'something else', 7");

        Assert.Equal(["Draw calls: 12", "x" + new string('y', 300), new string('z', 2000)], first);
        Assert.Same(first[0], again[0]);
        Assert.Same(first[1], again[1]);
        Assert.Same(Lua.Run<string>("return 12"), Lua.Run<string>("return 12"));
        // Only equal content is required of the 2000-character text; it may be a new string each
        // time.
        Assert.Equal(first[2], again[2]);
    }

    // A thousand names read in turn: in any small table of strings by hash, some of them would share a place.
    [Fact]
    public void A_text_read_again_is_the_string_made_before_however_many_others_were_read_between()
    {
        Lua.Run("names = {} for i = 1, 1000 do names[i] = 'name ' .. i end");
        const string ReadAll = "for _, name in ipairs(names) do Host.Text(name) end";
        // The first pass makes the strings, so both measurements below see repeated reads alone.
        Results(ReadAll);

        long once = Allocated(ReadAll);
        long often = Allocated("for _ = 1, 5 do " + ReadAll + " end");
        // Making the strings anew would cost the four extra passes 4000 of them, far beyond the
        // 256 bytes allowed.
        Assert.InRange(often - once, -256, 256);

        long Allocated(string code) => Cost.Of(() => Results(code)).Allocated;
    }

    // The arguments are read in Lua's own stack, where a slot past them may still hold an earlier call's value.
    [Fact]
    public void A_host_function_reads_its_own_arguments_and_nothing_past_them()
    {
        Assert.True(StackSlots.AreReadable);
        // With 1, 2, 3 both reads hit the third argument, giving 3.0 + 3 = 6.0. The next call
        // passes two, while the third slot may still hold the old 3; reading it would give 5.0
        // instead of the expected error.
        Lua.SetFunction("third", stack => stack.Return(stack.Read<double>(3) + stack.Read<long>(stack.Top)));

        Assert.Equal("true 6.0 false true", Results("""
            local function call(...) return pcall(third, ...) end
            local ok, sum = call(1, 2, 3)
            local failed, problem = call(1, 2)
            return ok, sum, failed, problem:find("third: bad argument #3: number expected, got no value", 1, true) ~= nil
            """));
    }

    /// <summary>
    /// A whole number prefers int, but 1 &lt;&lt; 40 does not fit one and goes to float. The text
    /// '1' is never taken for a number here. A table of numbers matches float[], while {'a'} does
    /// not and falls back to object. For Tween the number's subtype decides: an end of 10 picks the
    /// int form and 10.0 the float form, and a number in second place leaves only the form with a
    /// start value.
    /// </summary>
    [Theory]
    [InlineData("Host.Pick(1), Host.Pick(1.0), Host.Pick(1 << 40), Host.Pick('1'), Host.Pick(1, 2)",
        "int float float string two")]
    [InlineData("Host.Pick(Cat()), Host.Pick(Fixtures.Animal()), Host.Pick(Mood.Calm), Host.Pick(true)",
        "cat animal mood object")]
    [InlineData("Host.Pick(Cat), Host.Pick({1.5}), Host.Pick({'a'}), Host.Pick(nil)", "type floats object string")]
    [InlineData("local f = print return Host.Tween(f, f, 10, 1), Host.Tween(f, f, 10.0, 1), Host.Tween(f, 0, 1, 1), " +
        "Host.Tween(f, f, Vector3.One, 1)", "int float from vector")]
    public void The_closest_overload_wins(string code, string expected) => Assert.Equal(expected, Results(code));

    /// <summary>
    /// Vectors behave as values: changing v leaves Vector3.Zero untouched. Their indexer counts
    /// from 0 as in C#, so v[1] = 3 sets Y and the result is &lt;2, 3, 0&gt;.
    /// </summary>
    [Theory]
    [InlineData("Vector3.Up.Y, Halcyo.Engine.Vector3 == Vector3, Vector3().X, Vector3(0, 3, 4):Length()", "1.0 true 0.0 5.0")]
    [InlineData("Vector3(0, 0, 5).Normalized, Vector3.One:WithX(2), Vector3.Dot(Vector3.One, Vector3.One)",
        "<0, 0, 1> <2, 1, 1> 3.0")]
    [InlineData("(Quaternion.Euler(0, 90, 0) * Vector3.Forward):IsNear(Vector3.Right)", "true")]
    [InlineData("-(2 * Vector2(1, 2) + Vector2.One) / 2, Vector2(1, 2) == Vector2(1, 2), 'at ' .. Vector2.Zero",
        "<-1.5, -2.5> true at <0, 0>")]
    [InlineData("local v = Vector3.Zero v.X = 2 v[1] = 3 return v, Vector3.Zero", "<2, 3, 0> <0, 0, 0>")]
    [InlineData("local b = Halcyo.Engine.Bounds() b:Expand(2) return b.Max", "<1, 1, 1>")]
    public void Maths_reads_as_it_does_in_the_engine(string code, string expected) => Assert.Equal(expected, Results(code));

    [Fact]
    public void The_text_of_a_struct_is_made_again_only_once_its_value_changes()
    {
        // The text is asked for twice before X changes and once after, so a kept text that
        // outlived the change would show up as a third <1, 2, 3>.
        Assert.Equal("<1, 2, 3> <1, 2, 3> <4, 2, 3> <0, 0>",
            Results("local v = Vector3(1, 2, 3) local a, b = tostring(v), tostring(v) v.X = 4 " +
                "return a, b, tostring(v), Vector2.Zero"));

        // For i from 1 to 999, i // 1000 is 0, so each round builds a new vector of the same
        // value. Its text may therefore be made once and used again.
        long once = Allocated("for i = 1, 1 do local _ = tostring(Vector3(1, 2, i // 1000)) end");
        long often = Allocated("for i = 1, 999 do local _ = tostring(Vector3(1, 2, i // 1000)) end");
        Assert.InRange(often - once, -256, 256);

        long Allocated(string code) => Cost.Of(() => Results(code)).Allocated;
    }

    [Fact]
    public void A_text_property_that_names_a_setter_of_bytes_is_set_from_the_scripts_text_where_it_lies()
    {
        // Each assignment must reach SetMotto exactly once: text, number, text and nil make 4. The
        // number arrives as the text 5, and nil leaves an empty motto, so only the dash is
        // printed.
        Assert.Equal("purr 5 猫 - 4",
            Results("local c = Cat() c.Motto = 'purr' local a = c.Motto c.Motto = 5 local b = c.Motto c.Motto = '猫' " +
                "local d = c.Motto c.Motto = nil return a, b, d, '-' .. c.Motto, c.MottoSets"));
        Assert.NotEqual("no error", Failure("Cat().Motto = true"));
        // Creed and Slogan read the motto through, and reading them must not add to the count of
        // sets.
        Assert.Equal("purr purr 1", Results("local c = Cat() c.Motto = 'purr' return c.Creed, c.Slogan, c.MottoSets"));
        Assert.NotEqual("no error", Failure("Cat().Creed = 'sly'"));
        Assert.NotEqual("no error", Failure("Cat().Slogan = 'sly'"));

        // The text differs in every round, so reusing earlier strings could not keep the cost
        // level; it stays level only if no string is made for an assignment.
        long once = Allocated("local c = Cat() for i = 1, 1 do c.Motto = 'purr ' .. i c.Motto = i end");
        long often = Allocated("local c = Cat() for i = 1, 999 do c.Motto = 'purr ' .. i c.Motto = i end");
        Assert.InRange(often - once, -256, 256);

        long Allocated(string code) => Cost.Of(() => Results(code)).Allocated;
    }

    /// <summary>
    /// Host collections keep their index base of 0 in Lua, in pairs as well: the array 0, 7, 2
    /// gives the index and value pairs 00, 17 and 22. Writes go to the host's own object, so Count
    /// and later reads show them.
    /// </summary>
    [Theory]
    [InlineData("local c = Cat() c.Toys:Add('box') c.Toys[0] = 'yarn' return #c.Toys, c.Toys[0], c.Toys.Count", "3 yarn 3")]
    [InlineData("local a = Host.Range(3) a[1] = 7 local s = '' for i, v in pairs(a) do s = s .. i .. v end return s, a.Length",
        "001722 3")]
    [InlineData("local s = Cat().Scores s.mice = 4 for k, v in pairs(s) do return k, v, s['mice'] end", "mice 4 4")]
    public void Host_collections_are_live(string code, string expected) => Assert.Equal(expected, Results(code));

    /// <summary>
    /// A function handed to the host comes back as the same Lua function, and removing f from an
    /// event finds the handler that adding f made, so the second Call adds nothing to Tom. A table
    /// stands in for an interface: Use calls Stop, which b lacks, without failing, and then Ring
    /// gives 2 * 4 = 8. Passing b twice must yield one host object, or AreSame would be false.
    /// </summary>
    [Theory]
    [InlineData("Host.Apply(function(n) return n + 1 end, 1), Host.Doubler()(4), Host.Apply(Host.Doubler(), 5)", "2 8 10")]
    [InlineData("Host.Split(function(text) return true, #text end)", "3")]
    [InlineData("local c, f = Cat(), function() end c.OnPurr = f return c.OnPurr == f", "true")]
    [InlineData("local c, n = Cat(), '' local function f(name) n = n .. name end " +
        "c.Called:Add(f) c:Call() c.Called:Remove(f) c:Call() return n", "Tom")]
    [InlineData("local b = {Name = 'ding', Ring = function(self, n) return n * #self.Name end} " +
        "return Host.Use(b), Host.AreSame(b, b)", "ding8 true")]
    [InlineData("return coroutine.wrap(function() return Host.Apply(function(n) return Host.Half(n) end, 8) end)()", "4")]
    public void Functions_and_tables_serve_as_callbacks(string code, string expected) => Assert.Equal(expected, Results(code));

    /// <summary>
    /// Failure puts the code on the second line of game.lua, which is where the 2 comes from. Only
    /// the start is compared, so a message may go on after the expected text. The text '10' is
    /// refused as a number, although Lua's own arithmetic would convert it. A table can fill Sum's
    /// list of items only when it stands alone, so {1, 2} followed by 3 is reported as a bad first
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("Host.Half('x')", "Host.Half: bad argument #1: number expected, got string")]
    [InlineData("Host.Half()", "Host.Half: cannot take (); it takes (number value)")]
    [InlineData("Host.Half('10')", "Host.Half: bad argument #1: number expected, got string")]
    [InlineData("Host.Signed(2.5)", "Host.Signed: bad argument #1: 2.5 is not a whole number in the range of Int64")]
    [InlineData("Host.Small(256)", "Host.Small: bad argument #1: 256 is not a whole number in the range of Byte")]
    [InlineData("Host.Small(-1)", "Host.Small: bad argument #1: -1 is not a whole number in the range of Byte")]
    [InlineData("Host.Range('2')", "Host.Range: bad argument #1: integer expected, got string")]
    [InlineData("Host.Total({1, 'x'}, {})", "Host.Total: cannot take (table, table)")]
    [InlineData("Host.Sum({1, 2}, 3)", "Host.Sum: bad argument #1: integer expected, got table")]
    [InlineData("Cat().Kind()", "Cat.Kind: bad self (call methods with a colon): Cat expected, got no value")]
    [InlineData("Cat().Bark(io.stdout)", "Cat.Bark: bad self (call methods with a colon): Cat expected, got userdata")]
    [InlineData("Cat().legs = Vector3.One", "Cat.legs: bad value: integer expected, got Vector3")]
    [InlineData("local _ = Cat().Wings", "Cat has no member 'Wings'")]
    [InlineData("Cat().Name = 'x'", "Cat has no writable member 'Name'")]
    [InlineData("local _ = Halcyo.Engine.Ligth", "there is no type or namespace 'Halcyo.Engine.Ligth'")]
    [InlineData("Host()", "Fixtures.Host cannot be constructed")]
    [InlineData("local _ = Cat() + 1", "Cat has no op_Addition")]
    [InlineData("Host.Shout('x')", "Host.Shout: InvalidOperationException: out of fish")]
    [InlineData("local o = SceneObject('a') o:DestroyNow() local _ = o.Name", "SceneObject.Name: the object has been destroyed")]
    public void A_mistake_is_a_Lua_error_that_names_the_member_and_the_line(string code, string expected) =>
        Assert.StartsWith("game.lua:2: " + expected, Failure(code));
}
