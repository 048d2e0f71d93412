/*
 * Runs a music script in the player with sound recording on, then checks the recorded samples at
 * chosen times for pitch, silence and level, along with the position the script prints.
 */
using Halcyo.Sound;

namespace Halcyo.Scenarios;

public sealed class MusicTests
{
    [Fact]
    public void A_script_mounts_the_package_and_its_music_plays_pauses_seeks_and_fades()
    {
        using var scenario = new Scenario();
        TestSounds.Pack(
            Path.Combine(scenario.Home, "audio.pkg"), ("Main", """{ "events": { "Tune": { "files": ["300-600-600.wav"] } } }"""));

        // A game of its own, so that nothing else is heard.
        string game = Directory.CreateDirectory(scenario.Files["game"]).FullName;
        var player = scenario.Run("music.lua", "--content", game, "--record-sound", scenario.Files["run.wav"]);
        float[] samples = WaveFile.Read(File.ReadAllBytes(scenario.Files["run.wav"])).Samples;

        // Truncating to a whole frame before multiplying by the channel count keeps the index on a
        // frame's first channel.
        static int Index(float seconds) => (int)(seconds * SoundEngine.SampleRate) * SoundEngine.Channels;
        // Takes 0.2 seconds centred on the given time, so it must lie at least 0.1 seconds inside
        // the recording.
        Heard Around(float seconds) => new(samples[Index(seconds - 0.1f)..Index(seconds + 0.1f)]);

        Assert.Equal(300f, Around(0.25f).Pitch, 2f);
        Assert.True(Around(0.75f).IsSilent);
        Assert.InRange(int.Parse(Assert.Single(player.After("position: "))), 480, 530);
        Assert.Equal(600f, Around(1.25f).Pitch, 2f);
        Assert.Equal(TestSounds.Level / 2f, Around(2f).Level, 0.01f);
        Assert.True(Around(2.65f).IsSilent);
    }
}
