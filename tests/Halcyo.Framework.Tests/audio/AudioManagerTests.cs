/*
 * Plays events through the audio manager and judges them by the sound that comes out: its pitch
 * tells which sample plays, its level and pan how it is mixed. Channel stands for a global source,
 * while emitters are made at a place or follow a transform and go back to a pool. AudioTest
 * supplies the manager, the listener and the test bank. The last tests cover refused calls and a
 * sound engine that fails to start, where the log matters as much as the sound.
 */
using Halcyo.Sound;

namespace Halcyo.Framework.Tests;

public sealed class AudioManagerTests : AudioTest
{
    [Fact]
    public void Music_starts_at_a_fraction_holds_on_pause_follows_a_parameter_and_fades_to_silence()
    {
        Channel.SeekEvent(Id("Music"), 0.5f);
        // Seeking also starts the event. Its second half sounds at 600 Hz, so the pitch proves
        // where it began.
        Assert.Equal(600f, Listen().Pitch, 2f);

        Channel.PauseEvent(Id("Music"));
        Host.Seconds(1f);
        Assert.True(Listen().IsSilent);
        // The position is a little past the middle, and the second spent paused has not been added
        // to it.
        Assert.InRange(Channel.GetSourcePlayPosition(), 1100, 1160);

        Channel.ResumeEvent(Id("Music"));
        AudioManager.SetGlobalGameParam(Id("Loudness"), 0.5f);
        Assert.Equal(Full / 2f, Listen().Level, 0.005f);
        // The parameter has to be back before the fade is measured, or the half level expected
        // below would be a quarter.
        AudioManager.ResetGlobalGameParam(Id("Loudness"));

        Channel.StopEvent(Id("Music"), 1.5f, CurveInterpolation.Linear);
        Host.Seconds(0.667f);
        Assert.Equal(Full / 2f, Listen().Level, 0.01f);
        Host.Seconds(0.7f);
        Assert.True(Listen().IsSilent);
        Assert.Equal(0, Channel.GetSourcePlayPosition());
    }

    [Fact]
    public void An_emitter_passing_the_listener_pans_from_left_to_right_and_peaks_in_the_middle()
    {
        var cart = new SceneObject("Cart").Transform;
        // The listener stands away from the origin, so panning worked out from world positions
        // alone would fail.
        Listener.Position = new Vector3(100f, 0f, 0f);
        AudioManager.CreateAudioSourceFollow(cart).PostEvent(Id("Hum"));
        // Each step moves the cart and then listens. ToArray runs the steps once, in order; a lazy
        // sequence would move the cart again at every use below.
        var passage = new[] { -12f, -4f, 0f, 4f, 12f }.Select(x =>
        {
            cart.Position = new Vector3(100f + x, 0f, 3f);
            return Listen();
        }).ToArray();

        // Sorting by pan must leave the order as it is, so the pan never falls from one step to
        // the next.
        Assert.Equal(passage.OrderBy(heard => heard.Pan), passage);
        Assert.True(passage[0].Pan < -0.7f && passage[^1].Pan > 0.7f);
        Assert.Same(passage[2], passage.MaxBy(heard => heard.Level));
        Assert.True(passage[2].Level > 4f * passage[0].Level);
    }

    [Fact]
    public void A_switch_changes_the_sample_the_language_the_voice_and_a_patch_the_bank()
    {
        // Silences what still plays, posts the event and rounds the pitch to the nearest 10 Hz, so
        // that results can be compared exactly.
        float PitchOf(string name)
        {
            AudioManager.StopAll();
            Channel.PostEvent(Id(name));
            return MathF.Round(Listen().Pitch / 10f) * 10f;
        }

        Channel.SetSwtich(Id("Surface"), Id("Grass"));
        Assert.Equal(900f, PitchOf("Step"));

        bool? isLoaded = null;
        AudioManager.LoadBankAsync("Voice", (_, success) => isLoaded = success);
        // The callback must not run inside the call itself; it comes in one of the later frames.
        Assert.Null(isLoaded);
        Host.Until(() => isLoaded == true);
        // The initial language does not touch the running manager, so the greeting keeps its 400
        // Hz until SetCurrentLanguage switches to the English voice at 800 Hz.
        AudioManager.SetInitLanguage("en");
        Assert.Equal(400f, PitchOf("Hello"));
        Manager.SetCurrentLanguage("en");
        Assert.Equal(800f, PitchOf("Hello"));

        AudioManager.Mount(TestSounds.Pack(Folder["2.pkg"], ("en/Voice", Greeting(1000))), SoundSettings.DefaultBasePath, false);
        // The bank is loaded anew so that it is read from the pack just mounted, whose English
        // greeting of 1000 Hz wins over the earlier one.
        AudioManager.UnloadBank("Voice");
        AudioManager.LoadBank("Voice");
        Assert.Equal(1000f, PitchOf("Hello"));

        // A missing pack is reported by the return value and one warning, not by an exception.
        Assert.False(AudioManager.Mount(Folder["3.pkg"], SoundSettings.DefaultBasePath, false));
        Assert.Contains("3.pkg) failed.(MissingFile)", Assert.Single(Host.Logged(LogKind.Warning)));
    }

    [Fact]
    public void Expired_emitters_are_pooled_up_to_the_limit_and_come_back_with_new_ids()
    {
        AudioManager.AudioPoolSize = 1;
        var target = new SceneObject("Target");
        // One emitter will expire because its target is destroyed, the other because it is
        // released.
        AudioSourceObject[] expiring = [AudioManager.CreateAudioSourceFollow(target.Transform), EmitterAhead()];
        var staying = EmitterAhead();
        // The number under the mask counts up with each emitter: 6 and 7 for the expiring ones and
        // 8 for the one that stays.
        Assert.Equal(AudioManager.VIRTUAL_SOUNDOBJECT_ID_MASK | 6, expiring[0].ID);

        target.DestroyNow();
        expiring[1].Release();
        Host.Frames();
        Assert.All(expiring, source => Assert.Equal(AudioManager.INVALID_SOUNDOBJECT_ID, source.ID));
        Assert.False(staying.Expired);

        var reused = EmitterAhead();
        Assert.Contains(reused, expiring);
        // The object comes back from the pool under the next number, 9, so its old id cannot reach
        // it.
        Assert.Equal((staying.ID + 1, false), (reused.ID, reused.Expired));
        // Two emitters expired but the pool holds one, so this one has to be a new object.
        Assert.DoesNotContain(EmitterAhead(), expiring);
    }

    [Fact]
    public void An_emitter_that_was_given_back_cannot_silence_the_game()
    {
        var stale = EmitterAhead();
        stale.Release();
        Channel.PostEvent(Id("Music"));
        // A frame has to pass before a released emitter loses its id. The calls below are then
        // made without a valid one and must not fall through to the global source.
        Host.Frames();

        stale.StopAll();
        stale.StopEvent(Id("Music"));
        stale.SetGameParam(Id("Loudness"), 0f);
        Assert.Equal(Full, Listen().Level, 0.005f);
    }

    [Fact]
    public void Misuse_is_refused_by_name()
    {
        var area = AudioManager.CreateAreaAudioSourceAt([Vector3.Zero], [Quaternion.Identity]);
        // Positions and rotations must match in number. This is the one misuse here that throws;
        // the others are logged, or ignored in the case of event 0.
        Assert.Throws<ArgumentException>(() => AudioManager.CreateAreaAudioSourceAt([Vector3.Zero], []));
        Assert.Null(AudioManager.GetGlobalAudioSource((GlobalAudioSourceType)(-1)));
        Channel.Release();
        Channel.FollowTransform(Listener);
        Channel.PostEvent(0);
        Channel.PostEvent(7);
        area.SetPosition(Vector3.One, Quaternion.Identity);
        area.SetPositionsAreaLike([Vector3.One], [Quaternion.Identity]);

        // The messages are compared word for word and in the order of the calls, so changing a
        // text in the engine means changing it here.
        Assert.Equal(
        [
            "SoundEngine: Value -1 is not a valid global audio source type.",
            "SoundEngine: Release a global audio source is not allowed.",
            "SoundEngine: FollowTransform() on a global audio source is not allowed.",
            "SoundEngine: PostEvent(7) failed.",
            "SoundEngine: SetPosition() on a multiple positions audio source is not allowed.",
            "SoundEngine: Update positionis of a multiple positions audio source is not allowed.",
        ], Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_failed_start_leaves_the_game_running_mute_and_a_later_start_takes_up_the_base_paths()
    {
        string recordingFolder = Path.GetDirectoryName(Application.SoundRecordingPath)!;
        Manager.Enabled = false;
        // Without the folder for its recording the engine cannot start when the manager is enabled
        // again.
        Directory.Delete(recordingFolder, recursive: true);
        Manager.Enabled = true;

        bool? isLoaded = null;
        AudioManager.LoadBankAsync("Main", (_, success) => isLoaded = success);
        EmitterAhead().PostEvent(Id("Hum"));
        AudioManager.StopAll();
        Host.Frames(2);
        // The load callback still runs and reports false, so a caller waiting for it does not
        // hang.
        Assert.Equal((false, false), (AudioManager.Initialized, isLoaded));
        // One error stands for the failed start; the calls made afterwards add none of their own.
        Assert.Equal(["SoundEngine: The sound engine failed to initialise."], Host.Logged(LogKind.Error));

        Directory.CreateDirectory(recordingFolder);
        // The path is added while no engine runs and has to be remembered for the next start. The
        // greeting at 1000 Hz below comes from this pack.
        AudioManager.AddBasePath(TestSounds.Pack(Folder["extra.pkg"], ("Extra", Greeting(1000))));
        Manager.Enabled = false;
        Manager.Enabled = true;
        AudioManager.LoadBank("Extra");
        AudioManager.PostGlobalEvent(Id("Hello"));
        Assert.Equal(1000f, Listen().Pitch, 2f);
    }
}
