/*
 * Checks that script file access is judged by where a path really ends once links are followed.
 * The constructor plants two links that lead out of the home folder and one that stays within it,
 * and sets the Lua global "home" for the scripts. The tests then cover refused paths, a permitted
 * link and paths without links.
 */
namespace Halcyo.Scripting.Tests;

/// <summary>A link planted in the home folder does not take a script's files anywhere else.</summary>
public sealed class LinkSafetyTests : ScriptTest
{
    private readonly string m_Outside;

    public LinkSafetyTests()
    {
        // Beside the home folder, in the engine's own temporary folder, which goes with it.
        m_Outside = Path.Combine(Path.GetDirectoryName(Application.PersistentDataPath)!, "outside");
        Directory.CreateDirectory(m_Outside);
        File.WriteAllText(Path.Combine(m_Outside, "secret"), "kept");
        Directory.CreateDirectory(Path.Combine(Application.PersistentDataPath, "inside"));
        // "evil" leads to an outside folder, "secret" to an outside file, and "fine" to a folder
        // inside home.
        Directory.CreateSymbolicLink(Home("evil"), m_Outside);
        File.CreateSymbolicLink(Home("secret"), Path.Combine(m_Outside, "secret"));
        Directory.CreateSymbolicLink(Home("fine"), Home("inside"));
        Lua.Run($"home = '{Application.PersistentDataPath}'");
    }

    /// <summary>
    /// In "evil/../secret" the dots can be read two ways: dropped first, they leave home's own
    /// "secret", a link out; after following "evil", they reach the parent of the outside folder.
    /// Both end outside.
    /// </summary>
    [Theory]
    [InlineData("io.open(home .. '/evil/x', 'w')",
        "/evil/x' leads through a link to '{outside}/x', which is outside the folders that scripts may write")]
    [InlineData("io.open(home .. '/secret')",
        "/secret' leads through a link to '{outside}/secret', which is outside the folders that scripts may read")]
    [InlineData("io.open(home .. '/evil/../secret', 'w')", "outside the folders that scripts may write")]
    [InlineData("os.remove(home .. '/evil/secret')", "which is outside the folders that scripts may write")]
    [InlineData("Halcyo.Engine.SafeFile.WriteAllText(home .. '/evil/x', 'x')",
        "SafeFile.WriteAllText: UnauthorizedAccessException: '")]
    public void A_path_that_leads_out_through_a_link_is_refused_for_reading_and_writing(string attack, string refusal)
    {
        Assert.Contains(refusal.Replace("{outside}", m_Outside), Failure(attack));
        // The exact list shows that no "x" was created and that "secret" was not removed; its
        // content is compared next.
        Assert.Equal(["secret"], Directory.GetFiles(m_Outside).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(m_Outside, "secret")));
    }

    [Fact]
    public void A_link_that_stays_inside_the_home_folder_is_followed()
    {
        // Written through the link and read by the real path, so the note must have landed in
        // "inside".
        Assert.Equal("inside", Results("""
            local file = assert(io.open(home .. '/fine/note', 'w')) file:write('inside') file:close()
            return io.open(home .. '/inside/note'):read('a')
            """));
    }

    [Fact]
    public void Paths_without_links_are_judged_as_before()
    {
        // Dots are resolved without "c" having to exist: "a/./c/../b" becomes "a/b".
        Assert.Equal(Home("a/b"), ScriptFiles.Writable(Home("a/./c/../b")));
        Assert.Contains("is outside the folders that scripts may write", Failure("io.open(home .. '/../x', 'w')"));
    }

    /// <summary>
    /// Path.Combine leaves "." and ".." as they are, so the method under test has to resolve them.
    /// </summary>
    private static string Home(string name) => Path.Combine(Application.PersistentDataPath, name);
}
