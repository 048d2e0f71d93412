/*
 * Checks which file operations a Lua script may perform around a folder reserved with
 * ScriptFiles.KeepForTheHost. The constructor lays out the files, reserves the folder and sets the
 * Lua global "home", on which the scripts build their paths. One test runs refused operations and
 * checks the message and the untouched file; the other runs the neighbouring operations that must
 * still work.
 */
namespace Halcyo.Scripting.Tests;

/// <summary>
/// The files that the host writes in the home folder and reads back as its own, such as the programs that it hands to the
/// driver, are not the scripts' to replace, whether in place or by moving a folder on the way to them.
/// </summary>
public sealed class HostKeptFileTests : ScriptTest
{
    private readonly string m_Kept;

    public HostKeptFileTests()
    {
        m_Kept = Home("cache/programs");
        Directory.CreateDirectory(m_Kept);
        File.WriteAllText(Path.Combine(m_Kept, "linked.program"), "the driver's");
        // A file of the same name, ready to be renamed over the kept one.
        Directory.CreateDirectory(Home("planted/programs"));
        File.WriteAllText(Home("planted/programs/linked.program"), "the script's");
        ScriptFiles.KeepForTheHost(m_Kept);
        Lua.Run($"home = '{Application.PersistentDataPath}'");
    }

    /// <summary>
    /// Covers writing, adding, removing, renaming over a file, moving the kept folder or its
    /// parent, and the engine's own file class. Attribute arguments must be constants, so "{home}"
    /// stands for the folder and is filled in at run time.
    /// </summary>
    [Theory]
    [InlineData("io.open(home .. '/cache/programs/linked.program', 'w')",
        "is kept by the host for itself; scripts may not change it")]
    [InlineData("io.open(home .. '/cache/programs/new.program', 'a')", "is kept by the host for itself")]
    [InlineData("os.remove(home .. '/cache/programs/linked.program')", "is kept by the host for itself")]
    [InlineData("os.rename(home .. '/planted/programs/linked.program', home .. '/cache/programs/linked.program')",
        "is kept by the host")]
    [InlineData("os.rename(home .. '/cache', home .. '/old')",
        "os.rename: '{home}/cache' holds files that the host keeps for itself; scripts may not move it")]
    [InlineData("os.rename(home .. '/cache/programs', home .. '/old')", "is kept by the host")]
    [InlineData("Halcyo.Engine.SafeFile.WriteAllText(home .. '/cache/programs/linked.program', 'x')",
        "SafeFile.WriteAllText: UnauthorizedAccessException: ")]
    public void A_script_cannot_replace_what_the_host_keeps_for_itself(string attack, string refusal)
    {
        Assert.Contains(refusal.Replace("{home}", Application.PersistentDataPath), Failure(attack));
        // Reading by the full path also notices a moved folder, not just changed content.
        Assert.Equal("the driver's", File.ReadAllText(Path.Combine(m_Kept, "linked.program")));
    }

    [Fact]
    public void The_rest_of_the_cache_stays_the_scripts_to_use()
    {
        // Results joins the three values with spaces. Reading a kept file is allowed, as is
        // renaming beside the kept folder, and "planted" may move although it too contains a
        // folder called "programs".
        Assert.Equal("the driver's mine true", Results("""
            local file = assert(io.open(home .. '/cache/note.tmp', 'w')) file:write('mine') file:close()
            assert(os.rename(home .. '/cache/note.tmp', home .. '/cache/moved.tmp'))
            return io.open(home .. '/cache/programs/linked.program'):read('a'), io.open(home .. '/cache/moved.tmp'):read('a'),
                os.rename(home .. '/planted', home .. '/elsewhere')
            """));
    }

    private static string Home(string name) => Path.Combine(Application.PersistentDataPath, name);
}
