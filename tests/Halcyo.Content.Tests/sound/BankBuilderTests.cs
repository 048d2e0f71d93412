/*
 * Follows sound banks from their JSON description to the samples that are heard. BankBuilder.Build
 * takes the JSON and a function that reads a sound by its name. Its result is either refused with
 * a reason, played from a package through SoundEngine, or read back with BankFile to examine the
 * samples themselves.
 */
using Halcyo.Sound;

namespace Halcyo.Content.Tests;

public sealed class BankBuilderTests
{
    /// <summary>
    /// The reader returns three bytes that are neither WAV nor Ogg. The case about that relies on
    /// them, while the range and volume cases have to name the fault in the description although
    /// their sound is unusable too.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": { "A": { "fiels": ["a.wav"] } } }""", "fiels")]
    [InlineData("""{ "events": { "A": { "files": ["a.wav"] }, "a": { "stop": "A" } } }""", "\"A\" and \"a\" have the same id")]
    [InlineData("""{ "events": { "A": { "cases": { "X": ["a.wav"] } } } }""", "event \"A\": \"cases\" go with")]
    [InlineData("""{ "events": { "A": { "files": ["a.wav"], "range": [5, 2] } } }""", "0 < near < far")]
    [InlineData("""{ "events": { "A": { "files": ["a.wav"], "volumeBy": { "V": [[0, 1]] } } } }""", "add \"V\"")]
    [InlineData("""{ "events": { "A": { "files": ["a.wav"] } } }""", "\"a.wav\": not a WAV or Ogg")]
    [InlineData(
        """{ "events": { "A": { "files": ["a"] } }, "recipes": { "a": { "layers": [{ "notes": ["H4"] }] } } }""", "\"H4\"")]
    public void A_wrong_description_names_its_fault(string json, string fault) =>
        Assert.Contains(fault, Assert.Throws<ContentException>(() => BankBuilder.Build(json, _ => [1, 2, 3])).Message);

    [Fact]
    public void A_packed_bank_plays_its_files_and_its_tunes_in_tune()
    {
        using var content = new TestContent()
            .Add("audio.pkg/banks/_sounds/bell.wav", TestSounds.Tone("700"))
            .Add("audio.pkg/banks/Main.bank", """
                {
                  "events": { "Bell": { "files": ["_sounds/bell.wav"] }, "Tune": { "files": ["tune"] } },
                  "recipes": {
                    "tune": { "seconds": 2, "layers": [{ "notes": ["A4 - . F#5"], "step": 0.5, "hold": 1, "decay": 0.01 }] }
                  }
                }
                """);
        using var paths = new SoundSearchPaths();
        paths.Mount(content.Build(), "audio.pkg", "banks", append: false);
        var engine = new SoundEngine(paths, "en");
        engine.Banks.Load("Main");

        // Mixes the next half second: two channels are interleaved, so SampleRate values last 0.5
        // s. The first 4000 are left out to keep the onset away from the measurement. A call moves
        // the engine on, so the order of calls is the order of the tune.
        float HalfSecond()
        {
            var samples = new float[SoundEngine.SampleRate];
            engine.Mix(samples);
            return MathF.Round(new Heard(samples[4000..]).Pitch);
        }

        engine.Post(SoundId.FromName("Tune"), SoundId.Global);
        // A4 is 440 Hz, the dash holds it for another step, the dot is silence with pitch 0, and
        // F#5 lies 9 semitones up: 440 * 2^(9/12) = 740. Four steps use up the tune's 2 seconds,
        // so the bell then sounds alone.
        Assert.Equal([440f, 440f, 0f, 740f], [HalfSecond(), HalfSecond(), HalfSecond(), HalfSecond()]);
        engine.Post(SoundId.FromName("Bell"), SoundId.Global);
        Assert.Equal(700f, HalfSecond());
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("Courtyard")]
    [InlineData("UI")]
    public void The_sounds_of_the_sample_are_audible_all_different_and_free_of_clicks_at_their_ends(string name)
    {
        string source = Path.Combine(Repository.SampleContent, "audio.pkg", SoundSettings.DefaultBasePath, name + ".bank");
        var bank = BankFile.Read(BankBuilder.Build(File.ReadAllText(source), File.ReadAllBytes));
        // Base64 strings compare by content, whereas byte arrays would compare by reference.
        Assert.Distinct(bank.Sounds.Values.Select(Convert.ToBase64String));
        foreach (var sound in bank.Description.Events.Values)
        {
            foreach (var (samples, channels, _) in sound.ListFiles().Select(file => WaveFile.Read(bank.Sounds[file])))
            {
                Assert.InRange(samples.Max(MathF.Abs), 0.2f, 0.7f);
                // A loop has to meet its own start, and any other sound has to end in silence, or
                // the jump would click. Index ^channels is the first channel of the last frame.
                Assert.Equal(sound.Loop ? samples[0] : 0f, samples[^channels], sound.Loop ? 0.06f : 0.001f);
            }
        }
    }
}
