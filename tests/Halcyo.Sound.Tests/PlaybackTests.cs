/*
 * Checks the life of a posted sound: pause, seek, stop, fade, end report, unregistering and the
 * limit on voices. Time moves as samples are mixed, so tests add up the seconds they listen to
 * reach an exact moment of a fade or sample. A sound's end is noticed while mixing, but its
 * callback waits for DeliverCallbacks.
 */
namespace Halcyo.Sound.Tests;

public sealed class PlaybackTests : SoundTest
{
    public PlaybackTests() => Load("""
        { "events": {
            "Once": { "files": ["300-600.wav"] },
            "Loop": { "files": ["1000.wav"], "loop": true },
            "Stop_Loop": { "stop": "Loop", "fade": 0.5 }
        } }
        """);

    [Fact]
    public void A_sound_holds_on_pause_jumps_on_seek_and_reports_its_end_only_with_the_callbacks()
    {
        var ended = new List<(uint, object?)>();
        uint playing = Engine.Post(Id("Once"), Emitter, PostFlags.ReportEnd, (id, cookie) => ended.Add((id, cookie)), "cookie");
        var start = Listen(0.5f);
        Assert.Equal(300f, start.Pitch, 1f);
        Assert.Equal(Full, start.Level, 0.005f);

        Engine.Perform(Id("Once"), SoundAction.Pause, Emitter, 0f, FadeCurve.Even);
        Assert.True(ListenSettled().IsSilent);
        Listen(3f);
        Engine.GetPlayPosition(playing, out int position);
        // The position is in milliseconds: 500 heard before the pause plus the short glide into
        // it. The 3 s mixed while paused must not count.
        Assert.InRange(position, 500, 510);

        Engine.Perform(Id("Once"), SoundAction.Resume, Emitter, 0f, FadeCurve.Even);
        Assert.Equal(300f, ListenSettled().Pitch, 1f);
        // 0.75 is a share of the length and not seconds: the sound ends within about half a second
        // of this seek, though unseeked it still plays after 1.5 s.
        Engine.Seek(Id("Once"), Emitter, 0.75f);
        Assert.Equal(600f, Listen(0.5f).Pitch, 1f);
        Assert.True(ListenSettled().IsSilent);

        Assert.Equal(SoundResult.NotPlaying, Engine.GetPlayPosition(playing, out _));
        Assert.Empty(ended);
        Engine.DeliverCallbacks();
        // The second delivery shows that the end is reported once.
        Engine.DeliverCallbacks();
        Assert.Equal([(playing, "cookie")], ended);
    }

    [Fact]
    public void Neither_the_seam_of_a_loop_nor_an_instant_stop_clicks()
    {
        // A sine of amplitude A changes by at most A times 2 pi f / rate from one sample to the
        // next; a larger step would be a click.
        const float steepestOfTone = Full * MathF.Tau * 1000f / SoundEngine.SampleRate;
        Post("Loop");
        // The period is 1 ms, so the extra 0.00025 s is a quarter period and puts the stop near a
        // crest, where a bare cut would jump furthest.
        Assert.InRange(Listen(2.50025f).LargestStep, 0f, steepestOfTone * 1.02f);
        Engine.StopAll(Emitter);
        // Some level must remain in the 3 ms after the stop, which shows a brief fade instead of a
        // cut.
        Assert.InRange(Listen(0.003f).Level, 0.5f * Full, 0.9f * Full);
        Assert.True(ListenSettled().IsSilent);
    }

    [Theory]
    [InlineData(FadeCurve.Earliest, 0.42f)]
    [InlineData(FadeCurve.Earlier, 0.62f)]
    [InlineData(FadeCurve.Early, 0.67f)]
    [InlineData(FadeCurve.SlowMiddle, 0.67f)]
    [InlineData(FadeCurve.Even, 0.75f)]
    [InlineData(FadeCurve.FastMiddle, 0.85f)]
    [InlineData(FadeCurve.Late, 0.86f)]
    [InlineData(FadeCurve.Later, 0.92f)]
    [InlineData(FadeCurve.Latest, 0.98f)]
    [InlineData(FadeCurve.AtEnd, 1f)]
    public void A_fade_follows_its_curve_even_after_bank_and_object_are_gone(FadeCurve curve, float levelAtAQuarter)
    {
        Post("Loop");
        // The bank goes before the stop and the object after it, so the voice has to keep its
        // samples and its fade without either.
        Engine.Banks.Unload("Main");
        Assert.Equal(SoundResult.Success, Engine.Perform(Id("Loop"), SoundAction.Stop, Emitter, 4f, curve));
        Engine.Unregister(Emitter);

        Listen(0.99f);
        // 0.99 s to 1.01 s centres on a quarter of the 4 s fade. Even gives 0.75 there, and AtEnd
        // has not dropped at all.
        Assert.Equal(levelAtAQuarter, Listen(0.02f).Level / Full, 0.015f);
        Listen(2.5f);
        // 1.01 + 2.5 + 0.49 makes exactly 4 s, so the fade may not end early.
        Assert.False(Listen(0.49f).IsSilent);
        Assert.True(ListenSettled().IsSilent);
    }

    [Fact]
    public void An_unregistered_object_finishes_its_sounds_but_does_not_loop_for_ever()
    {
        Post("Once");
        Post("Loop");
        Engine.Unregister(Emitter);
        Assert.Equal(0u, Post("Once"));

        // By now the loop has stopped at the end of a pass, while the one-shot is in its 600 Hz
        // part at full level.
        Listen(1.5f);
        var late = Listen();
        Assert.Equal(Full, late.LevelAt(600f), 0.01f);
        Assert.Equal(0f, late.LevelAt(1000f), 0.001f);
    }

    [Fact]
    public void An_action_reaches_its_own_object_and_the_global_id_reaches_all()
    {
        Post("Loop");
        Post("Loop", Listener);
        Post("Loop", SoundId.Global);
        Engine.StopAll(Listener);
        // The loops started together and are in step, so the two left add up to twice the level.
        Assert.Equal(2f * Full, ListenSettled().Level, 0.01f);

        // Posted on the global id, the stop event also reaches the loop on the emitter, fading
        // over 0.5 s.
        Post("Stop_Loop", SoundId.Global);
        Assert.False(Listen(0.5f).IsSilent);
        Assert.True(ListenSettled().IsSilent);
    }

    [Fact]
    public void A_crowd_of_voices_is_capped_and_stays_within_full_scale()
    {
        // Of 300 posts, 256 get a voice and the others return 0.
        Assert.Equal(256, Enumerable.Range(0, 300).Count(_ => Post("Loop") != 0));
        var samples = new float[2000];
        Engine.Mix(samples);
        // That many loops in step add up far beyond 1, so the mix has to be limited, yet it must
        // stay loud.
        Assert.InRange(samples.Max(MathF.Abs), 0.9f, 1f);

        Engine.StopAll(Emitter);
        // Mixing lets the stopped voices fade out, and the delivery follows before a new post is
        // tried.
        Listen();
        Engine.DeliverCallbacks();
        Assert.NotEqual(0u, Post("Loop"));
    }
}
