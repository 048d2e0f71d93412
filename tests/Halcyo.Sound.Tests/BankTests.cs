/*
 * Checks how banks are found in mounted packages, counted, switched by language, loaded in the
 * background and prepared. Line builds a bank whose event "Line" plays a tone of the given pitch,
 * so the pitch heard tells which copy of the bank is in use. Tests mount packages through the
 * SoundTest helpers, load through Engine.Banks and then listen with PitchOf. Callbacks of
 * background loads arrive when DeliverCallbacks is called.
 */
using System.IO.Compression;

namespace Halcyo.Sound.Tests;

public sealed class BankTests : SoundTest
{
    private const string Banks = SoundSettings.DefaultBasePath;

    /// <summary>
    /// A literal value pins the hash itself; comparing two spellings would miss a change that moved
    /// all ids alike.
    /// </summary>
    [Fact]
    public void Ids_are_stable_and_ignore_case() => Assert.Equal(0x352441C2u, Id("ABC"));

    [Fact]
    public void Loads_are_counted_and_a_front_mount_wins_once_the_bank_is_loaded_anew()
    {
        Load(Line(300));
        Mount("patch.pkg", append: false, ("Main", Line(500)));
        Mount("spare.pkg", append: true, ("Main", Line(700)));
        // The count goes from 1 to 2 and back to 1, so the bank stays loaded and the patch mounted
        // meanwhile has no effect yet.
        Engine.Banks.Load("Main");
        Engine.Banks.Unload("Main");
        Assert.Equal(300f, PitchOf("Line"));

        // This unload brings the count to 0 and the event is gone. The next load searches again
        // and finds the front mount (500) before the older one (300) and the appended one (700).
        Engine.Banks.Unload("Main");
        Assert.Equal(0u, Post("Line"));
        Engine.Banks.Load("Main");
        Assert.Equal(500f, PitchOf("Line"));
    }

    [Fact]
    public void The_language_picks_the_bank_at_once_and_falls_back_to_the_common_one()
    {
        // The package is appended behind the one with the common bank, yet the language copy wins:
        // language counts before mount order. The engine starts in "cn", hence 500 first.
        Mount("voices.pkg", append: true, ("cn/Main", Line(500)), ("en/Main", Line(700)));
        Load(Line(300));
        Assert.Equal(500f, PitchOf("Line"));
        Engine.Banks.SetLanguage("en");
        Assert.Equal(700f, PitchOf("Line"));
        Engine.Banks.SetLanguage("fr");
        Assert.Equal(300f, PitchOf("Line"));
    }

    /// <summary>
    /// An empty member means that the path is the package itself; otherwise the member is looked up
    /// inside the folder or archive. "../app.zip" names a file that exists, but outside the folder,
    /// so it counts as missing.
    /// </summary>
    [Theory]
    [InlineData("cache/audio.pkg", "", SoundResult.Success)]
    [InlineData("cache", "audio.pkg", SoundResult.Success)]
    [InlineData("app.zip", "assets/audio.pkg", SoundResult.Success)]
    [InlineData("app.zip", "other.pkg", SoundResult.MissingFile)]
    [InlineData("cache", "../app.zip", SoundResult.MissingFile)]
    [InlineData("nowhere.pkg", "", SoundResult.MissingFile)]
    [InlineData("cache", "junk.pkg", SoundResult.DamagedFile)]
    public void A_package_is_found_alone_in_a_folder_or_in_an_archive(string path, string member, SoundResult expected)
    {
        byte[] package = File.ReadAllBytes(TestSounds.Pack(Folder["cache/audio.pkg"], ("Main", Line(300))));
        Folder.Write("app.zip", Zips.Make(CompressionLevel.NoCompression, ("assets/audio.pkg", package)));
        Folder.Write("cache/junk.pkg", "not an archive");
        // The rename is made before the mount, and loading "Alias" has to end up at Main.soundbank
        // inside the package.
        Paths.Rename("Alias.soundbank", "Main.soundbank");

        Assert.Equal(expected, Paths.Mount(Folder[path], member, Banks, append: false));
        // A failed mount adds nothing to search, so the load reports a missing file even where the
        // mount itself reported damage.
        Assert.Equal(expected == SoundResult.Success ? expected : SoundResult.MissingFile, Engine.Banks.Load("Alias"));
    }

    [Fact]
    public void A_damaged_bank_is_a_result_and_can_be_loaded_once_it_is_mended()
    {
        var description = BankDescription.Parse(Line(300));
        byte[] whole =
            new BankFile(description, new Dictionary<string, byte[]> { ["300.wav"] = TestSounds.Tone("300") }).ToBytes();
        // In order: an empty file, a cut one, one with its last byte inverted, one that lacks the
        // sample its event names, and one whose sample has an Ogg marker followed by noise.
        byte[][] damaged =
        [
            [], whole[..20], [.. whole[..^1], (byte)~whole[^1]],
            new BankFile(description, new Dictionary<string, byte[]>()).ToBytes(),
            new BankFile(description, new Dictionary<string, byte[]> { ["300.wav"] = [.. "OggS and then noise"u8] }).ToBytes(),
        ];
        // Mounting the folder with an empty base path lets the loose bank file be rewritten
        // between loads.
        Paths.Mount(Folder.Path, "", "", append: false);
        foreach (byte[] bytes in damaged)
        {
            Folder.Write("Main.soundbank", bytes);
            Assert.Equal(SoundResult.DamagedFile, Engine.Banks.Load("Main"));
        }

        // Five failed loads of the same name came before, so a failure must leave nothing behind
        // that blocks a later success.
        Folder.Write("Main.soundbank", whole);
        Assert.Equal(SoundResult.Success, Engine.Banks.Load("Main"));
    }

    [Fact]
    public void Background_loads_answer_in_order_on_the_calling_thread_and_an_early_unload_cancels()
    {
        Mount("audio.pkg", append: false, ("Main", Line(300)), ("Dropped", Line(500)));
        var answers = new List<(SoundResult, int)>();
        foreach (string name in new[] { "Main", "Missing", "Dropped", "Main" })
            Engine.Banks.LoadAsync(name, (_, result) => answers.Add((result, Environment.CurrentManagedThreadId)));
        // The load of "Dropped" is still unanswered, so the unload cancels it; its callback still
        // comes, in its place in the order.
        Engine.Banks.Unload("Dropped");
        Assert.Empty(answers);

        // Callbacks run inside DeliverCallbacks, so it is called here repeatedly. That is also why
        // each answer carries this thread's id.
        SpinWait.SpinUntil(() => { Engine.DeliverCallbacks(); return answers.Count == 4; }, TimeSpan.FromMinutes(1));
        SoundResult[] expected = [SoundResult.Success, SoundResult.MissingFile, SoundResult.Cancelled, SoundResult.Success];
        Assert.Equal(expected.Select(result => (result, Environment.CurrentManagedThreadId)), answers);
        Assert.Equal(300f, PitchOf("Line"));
    }

    [Fact]
    public void A_load_during_a_background_read_of_the_bank_waits_for_it_and_plays_at_once()
    {
        Mount("audio.pkg", append: false, ("Main", Line(300)));
        var answers = new List<SoundResult>();
        Engine.Banks.LoadAsync("Main", (_, result) => answers.Add(result));

        Assert.Equal(SoundResult.Success, Engine.Banks.Load("Main"));
        Assert.Equal(300f, PitchOf("Line"));
        // The bank is already playing, but the background load's callback still waits for the
        // delivery below.
        Assert.Empty(answers);

        Engine.DeliverCallbacks();
        Assert.Equal([SoundResult.Success], answers);
    }

    [Fact]
    public void Preparation_is_counted_keeps_samples_decoded_and_outlasts_the_bank()
    {
        Load("""{ "decodeOnDemand": true, "events": { "Line": { "files": ["300.wav"] } } }""");
        Assert.Equal(300f, PitchOf("Line"));
        // With decodeOnDemand, playing the event leaves no decoded samples held.
        Assert.Equal(0, Engine.Banks.DecodedBytes);

        // The unknown id is reported without stopping the others, and "Line", listed twice, is
        // counted twice.
        Assert.Equal(SoundResult.UnknownEvent, Engine.Banks.Prepare([Id("Other"), Id("Line"), Id("Line")]));
        // 44100 float samples take 176,400 bytes, held once although the event was prepared twice.
        Assert.Equal(44100 * sizeof(float), Engine.Banks.DecodedBytes);
        Engine.Banks.Unload("Main");
        // This takes the count from 2 to 1, which is enough to keep the event playable without its
        // bank. The second Unprepare below frees it.
        Engine.Banks.Unprepare([Id("Line")]);
        Assert.Equal(300f, PitchOf("Line"));

        Engine.Banks.Unprepare([Id("Line")]);
        Assert.Equal((0u, 0L), (Post("Line"), Engine.Banks.DecodedBytes));
    }

    /// <summary>
    /// With two dollar signs, single braces are plain JSON and only the doubled ones insert the
    /// pitch.
    /// </summary>
    private static string Line(int pitch) => $$"""{ "events": { "Line": { "files": ["{{pitch}}.wav"] } } }""";
}
