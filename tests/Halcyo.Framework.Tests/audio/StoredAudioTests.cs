/*
 * Runs sound from content on disk or in a template, where AudioTest builds its scene in code. Each
 * test makes its own content and host, mounts the package when it needs sound, and judges the
 * result by pitch, silence or pan in a recording. The click table is reached through
 * SFXAudio.Instance, which needs the resource manager initialised first.
 */
using Halcyo.Content;
using Halcyo.Sound;

namespace Halcyo.Framework.Tests;

public sealed class StoredAudioTests
{
    [Fact]
    public void Two_sprites_give_two_of_the_sample_clicks_and_a_broken_table_still_answers()
    {
        string bank =
            File.ReadAllText(Path.Combine(Repository.SampleContent, "audio.pkg", SoundSettings.DefaultBasePath, "UI.bank"));
        // The table is broken in two ways: "round" is listed twice, and the fourth key, "bare",
        // has no value beside it.
        using var content = new TestContent().Add("audio.pkg/UI.bank", bank).Add(SFXAudio.ASSET_PATH, """
            {
              "$type": "SFXAudio",
              "keys": ["round", "square", "round", "bare"],
              "values": ["UI_Click_Normal_006", "UI_Click_Normal_008", "Ignored"]
            }
            """);
        using var recording = new SoundRecording();
        using var host =
            new TestHost(options => options with { DataFolder = content.Build(), SoundRecordingPath = recording.Path });
        ResourceManager.Initialize();
        AudioManager.Mount(Application.DataPath, "audio.pkg", "", append: false);
        new SceneObject("Audio").AddComponent<AudioManager>();
        AudioManager.LoadBank("UI");

        // Turns a sprite name into an event id by way of the table, posts it, and listens for a
        // quarter of a second.
        Heard Click(string sprite)
        {
            AudioManager.GetGlobalAudioSource(GlobalAudioSourceType.UI_SFX)!.PostEvent(
                SoundId.FromName(SFXAudio.Instance.Get(sprite)));
            return recording.Listen(host, 0.25f);
        }

        var (round, square) = (Click("round"), Click("square"));
        // The two samples are told apart by their pitch. Hearing 587 for "round" also shows that
        // the first of its two entries counts.
        Assert.True(round.LevelAt(587f) > 4f * round.LevelAt(1175f));
        Assert.True(square.LevelAt(1175f) > 5f * square.LevelAt(587f));
        Assert.True(Click("bare").IsSilent && Click("unknown").IsSilent);

        // A collection followed by a few frames must not unload the table, so the same instance
        // has to come back.
        var table = SFXAudio.Instance;
        ResourceManager.GC();
        host.Frames(3);
        Assert.Same(table, SFXAudio.Instance);
    }

    [Fact]
    public void A_game_without_a_click_table_gets_an_empty_one()
    {
        using var host = new TestHost();
        ResourceManager.Initialize();
        Assert.Equal("", SFXAudio.Instance.Get("round"));
    }

    [Fact]
    public void A_template_can_hold_the_manager_after_the_components_that_need_it()
    {
        // Both sounds are the same Hum, one on each side of the centre, so pan alone tells which
        // one plays.
        using var content = new TestContent().Add("audio.pkg/_sounds/500.wav", TestSounds.Tone("500"))
            .Add("audio.pkg/Main.bank", """{ "events": { "Hum": { "files": ["_sounds/500.wav"], "range": [2, 30] } } }""")
            .Add("assets/pond.template", $$"""
                {
                  "components": [
                    { "$type": "AmbientSoundGroup", "soundBankName": "Main", "eventIDs": [{{SoundId.FromName("Hum")}}],
                      "soundTransforms": [{ "position": [-4, 0, 0] }] },
                    { "$type": "AudioSourceEvent", "event": { "name": "Hum" }, "audioType": "Position", "position": [4, 0, 0],
                        "delay": 1 },
                    { "$type": "AudioManager" }
                  ]
                }
                """);
        using var recording = new SoundRecording();
        using var host =
            new TestHost(options => options with { DataFolder = content.Build(), SoundRecordingPath = recording.Path });
        AudioManager.Mount(Application.DataPath, "audio.pkg", "", append: false);
        content.Load<SceneObject>("assets/pond.template").Instantiate();

        // Listening for 0.9 s stays inside the emitter's delay of 1 s, so the ambient sound at x =
        // -4 is heard alone. Another 0.2 s brings the clock to about 1.1 s, when the one at x = 4
        // has begun.
        Assert.True(recording.Listen(host, 0.9f).Pan < -0.9f);
        host.Seconds(0.2f);
        Assert.True(recording.Listen(host).Pan > 0.9f);
    }
}
