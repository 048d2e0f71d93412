/*
 * Checks how switches, states and parameters steer the events of one bank, loaded by the
 * constructor. Each case has its own pitch, so PitchOf shows which sample was chosen, while the
 * parameter test reads the level. Switches and parameters can be set per object; a state is set
 * for the engine and also changes a loop that is already playing.
 */
namespace Halcyo.Sound.Tests;

public sealed class ControlTests : SoundTest
{
    public ControlTests() => Load("""
        { "parameters": { "Loudness": 80 },
          "events": {
            "Step": { "switch": "Surface", "files": ["300.wav"],
                "cases": { "Wood": ["500.wav"], "Grass": ["700.wav", "900.wav"] } },
            "Theme": { "state": "Mood", "loop": true, "cases": { "Calm": ["400.wav"], "Tense": ["800.wav"] } },
            "Hum": { "files": ["400.wav"], "loop": true, "volumeBy": { "Loudness": [[0, 0], [100, 1]] } }
        } }
        """);

    [Fact]
    public void A_switch_picks_the_sample_for_its_own_object_and_takes_alternate()
    {
        Engine.SetSwitch(Id("Surface"), Id("wood"), Emitter);
        // "wood" matches "Wood" because ids ignore case. The listener has no switch set and falls
        // back to the event's own files, 300.
        Assert.Equal((500f, 300f), (PitchOf("Step"), PitchOf("Step", Listener)));

        Engine.SetSwitch(Id("Surface"), Id("Grass"), Emitter);
        // Either sample may come first, so the two are sorted; both must turn up in two posts.
        Assert.Equal([700f, 900f], new[] { PitchOf("Step"), PitchOf("Step") }.Order());
    }

    [Fact]
    public void A_loop_crosses_over_with_its_state_and_survives_a_state_without_music()
    {
        // "Theme" has no files outside its cases, so without a state there is nothing to play and
        // the post returns 0.
        Assert.Equal(0u, Post("Theme"));
        Engine.SetState(Id("Mood"), Id("Calm"));
        // PitchOf leaves the loop playing, and the state changes below act on that voice without
        // another post.
        Assert.Equal(400f, PitchOf("Theme"));

        // No case matches this state: the loop falls silent but must live on, even past
        // DeliverCallbacks.
        Engine.SetState(Id("Mood"), Id("Asleep"));
        Listen(0.6f);
        Engine.DeliverCallbacks();
        Assert.True(Listen().IsSilent);

        Engine.SetState(Id("Mood"), Id("Tense"));
        Listen(0.6f);
        Assert.Equal(800f, Listen().Pitch, 2f);
    }

    [Fact]
    public void A_parameter_sets_the_level_from_the_object_then_the_game_then_the_bank()
    {
        void Expect(float expected, ParameterScope source)
        {
            // The scope goes in as the place to start looking and comes back as the place where
            // the value was found.
            var scope = ParameterScope.Object;
            Engine.GetParameter(Id("Loudness"), Emitter, 0, out float value, ref scope);
            Assert.Equal((expected, source), (value, scope));
            // The curve runs straight from 0 to 1 over 0 to 100, so a value of 80 gives 0.8 of the
            // full level.
            Assert.Equal(Full * expected / 100f, ListenSettled().Level, 0.003f);
        }

        Post("Hum");
        Expect(80f, ParameterScope.Default);
        Engine.SetParameter(Id("Loudness"), 20f, Emitter);
        Engine.SetParameter(Id("Loudness"), 50f, SoundId.Global);
        Expect(20f, ParameterScope.Object);
        Engine.ResetParameter(Id("Loudness"), Emitter);
        Expect(50f, ParameterScope.Global);
    }
}
