/*
 * Covers the note in which an environment records the members its scripts bound, so that a later
 * one can bind them ahead. The first test runs a script, writes the note, reads it back and gives
 * the entries to a new MemberLookup, then gives the file to BindAhead. The second passes notes
 * with outdated or broken lines through the same reader and the same BindAhead. Each test has a
 * temporary folder of its own, deleted on disposal.
 */
namespace Halcyo.Scripting.Tests;

public sealed class BindingNoteTests : ScriptTest, IDisposable
{
    /// <summary>
    /// Touches the kinds of member the first test looks for in the note. It is also pasted into a
    /// function body there, so it must stay a run of statements that ends in a return.
    /// </summary>
    private const string Used = """
        local c = Cat('Kit')
        c.legs = 3
        local handler = function() end
        c.Called:Add(handler)
        return c.Name, c:Kind(), Host.Pick(2), c.Toys[1], c.legs, Fixtures.Animal.Born, Host.NameOf(Cat)
        """;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("bindings").FullName;

    /// <summary>
    /// The cache folder does not exist at first: WriteBindingNote has to create it, while the
    /// second test does so itself before writing the file.
    /// </summary>
    private string NotePath => Path.Combine(m_Folder, "cache", "bindings.note");

    [Fact]
    public void A_note_names_what_scripts_bound_and_binding_it_ahead_compiles_the_same_members()
    {
        // Members are bound as the script runs, so this has to come before the note is written.
        string expected = Results(Used);
        Lua.WriteBindingNote(NotePath);

        var entries = BindingNote.Read(NotePath).ToList();
        var noted = entries.Where(entry => entry.ClassArgument == null).Select(entry => entry.Lookup).ToList();
        Assert.Contains(new Lookup(LookupKind.Getter, typeof(Fixtures.Cat), "Name"), noted);
        Assert.Contains(new Lookup(LookupKind.Method, typeof(Fixtures.Cat), "Kind"), noted);
        Assert.Contains(new Lookup(LookupKind.StaticMethod, typeof(Fixtures.Host), "Pick"), noted);
        Assert.Contains(new Lookup(LookupKind.Setter, typeof(Fixtures.Cat), "legs"), noted);
        Assert.Contains(new Lookup(LookupKind.AddHandler, typeof(Fixtures.Cat), "Called"), noted);
        Assert.Contains(new Lookup(LookupKind.StaticGetter, typeof(Fixtures.Animal), "Born"), noted);
        Assert.Contains(new Lookup(LookupKind.Constructor, typeof(Fixtures.Cat), ""), noted);
        Assert.Contains(noted, lookup => lookup.Kind is LookupKind.Indexer or LookupKind.StringIndexer);
        // A generic method is noted with the index of its overload and the class the script
        // passed: NameOf(Cat) gives overload 0 with Cat.
        var nameOf = new Lookup(LookupKind.StaticMethod, typeof(Fixtures.Host), "NameOf");
        Assert.Contains(new NoteEntry(nameOf, 0, typeof(Fixtures.Cat)), entries);

        // A lookup of its own, as a new process has: each member it finds again is ready before its first call.
        var fresh = new MemberLookup(new ExtensionIndex(TypeCatalog.For([typeof(Maths).Assembly, typeof(ScriptTest).Assembly])));
        foreach (var entry in entries)
            fresh.Prepare(entry);
        var kind = fresh.Method(typeof(Fixtures.Cat), "Kind", isStatic: false)!;
        var pick = fresh.Method(typeof(Fixtures.Host), "Pick", isStatic: true)!;
        // NameOf is generic, so what can be compiled is the form ForClass returns for Cat, not the
        // overload itself.
        var made = fresh.Method(typeof(Fixtures.Host), "NameOf", isStatic: true)!.Overloads[0].ForClass(typeof(Fixtures.Cat))!;
        Assert.All(kind.Overloads.Concat(pick.Overloads).Append(made),
            overload => Assert.True(overload.IsCompiled, overload.ToString()));

        AssertFinishes(LuaEnvironment.BindAhead(NotePath, typeof(ScriptTest).Assembly));
        using var next = new LuaEnvironment(typeof(ScriptTest).Assembly);
        next.Run("Host, Cat = Fixtures.Host, Fixtures.Cat");
        // Lua's concat takes strings and numbers alone, which is what Used returns, so this text
        // matches the one Results joined with tostring.
        Assert.Equal(expected, next.Run<string>($"return table.concat(table.pack((function() {Used} end)()), ' ')"));
    }

    /// <summary>
    /// An outdated line is skipped and reading goes on: an unknown module id or type drops its own
    /// entry, so Bark and Name after them are still given. A malformed line ends the reading but
    /// keeps what came before: in the fifth case the line with blanks for tabs leaves Kind and
    /// loses Name. An unknown kind, a numeric kind and overload index -1 end it likewise, and a
    /// wrong first line or a missing file gives nothing.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("other 1\nMethod\t{module}\tFixtures.Cat\tKind", "")]
    [InlineData("bindings 1\nMethod\t00000000-0000-0000-0000-000000000000\tFixtures.Cat\tKind\n" +
        "Method\t{module}\tFixtures.Cat\tBark",
        "Method Bark")]
    [InlineData("bindings 1\nMethod\t{module}\tFixtures.Dog\tKind\nGetter\t{module}\tFixtures.Cat[\tName\n" +
        "Getter\t{module}\tFixtures.Cat\tName",
        "Getter Name")]
    [InlineData("bindings 1\nMethod\t{module}\tFixtures.Cat\tKind\nMethod {module} Fixtures.Cat Bark\n" +
        "Getter\t{module}\tFixtures.Cat\tName",
        "Method Kind")]
    [InlineData("bindings 1\nLaunch\t{module}\tFixtures.Cat\tKind\nGetter\t{module}\tFixtures.Cat\tName", "")]
    [InlineData("bindings 1\n99\t{module}\tFixtures.Cat\tKind", "")]
    [InlineData("bindings 1\nStaticMethod\t{module}\tHost\tNameOf\t0\t{module}\tFixtures.Cat\n" +
        "StaticMethod\t{module}\tFixtures.Host\tNameOf\t0\t00000000-0000-0000-0000-000000000000\tFixtures.Cat\n" +
        "StaticMethod\t{module}\tFixtures.Host\tNameOf\t0\t{module}\tFixtures.Cat\n" +
        "StaticMethod\t{module}\tFixtures.Host\tNameOf\t-1\t{module}\tFixtures.Cat\nGetter\t{module}\tFixtures.Cat\tName",
        "StaticMethod NameOf Cat")]
    public void A_stale_or_damaged_note_gives_only_what_this_build_still_has(string? note, string expected)
    {
        if (note != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(NotePath)!);
            // The module's version id differs between builds, so the cases hold a marker that is
            // filled in here.
            File.WriteAllText(NotePath, note.Replace("{module}", typeof(Fixtures.Cat).Module.ModuleVersionId.ToString()));
        }

        Assert.Equal(expected, string.Join(" ", BindingNote.Read(NotePath)
            .Select(entry => $"{entry.Lookup.Kind} {entry.Lookup.Name} {entry.ClassArgument?.Name}".TrimEnd())));

        // Nor does binding such a note ahead change what a script sees, or fail.
        AssertFinishes(LuaEnvironment.BindAhead(NotePath, typeof(ScriptTest).Assembly));
        using var next = new LuaEnvironment(typeof(ScriptTest).Assembly);
        Assert.Equal("Kit catCat", next.Run<string>(
            "local c = Fixtures.Cat('Kit') return c.Name .. ' ' .. c:Kind() .. Fixtures.Host.NameOf(Fixtures.Cat)"));
    }

    // The environment belongs to this thread, so the test waits here rather than awaiting.
    private static void AssertFinishes(Task binding)
    {
        // A timeout needs no check of its own, since a task still running fails the assertion
        // below just as a faulted one does.
        SpinWait.SpinUntil(() => binding.IsCompleted, TimeSpan.FromMinutes(1));
        Assert.True(binding.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Naming IDisposable again on the class makes a call through the interface land here instead
    /// of in the base class. The inner Dispose is the inherited public method, so this does not
    /// call itself.
    /// </summary>
    void IDisposable.Dispose()
    {
        Directory.Delete(m_Folder, recursive: true);
        Dispose();
    }
}
