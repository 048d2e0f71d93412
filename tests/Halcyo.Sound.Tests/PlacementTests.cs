/*
 * Checks how pan, level and tone follow the poses of emitter and listener. The constructor starts
 * one endless sound that holds a low and a high tone, so each test can move things and listen
 * again without posting. HearFrom places the emitter and skips the glide that follows a change.
 */
namespace Halcyo.Sound.Tests;

public sealed class PlacementTests : SoundTest
{
    public PlacementTests()
    {
        Load("""{ "events": { "Hum": { "files": ["200+6000.wav"], "loop": true, "range": [2, 30] } } }""");
        Post("Hum");
    }

    [Fact]
    public void Sides_follow_the_way_the_listener_faces_and_nothing_is_heard_out_of_range()
    {
        Assert.True(HearFrom(At(5f)).Pan > 0.9f);
        // The emitter stays put and the listener turns round, so the right side becomes the left.
        Engine.SetPose(Listener, new SoundPose(Vector3.Zero, Vector3.Back, Vector3.Up));
        Assert.True(ListenSettled().Pan < -0.9f);
        Assert.True(HearFrom(At(31f)).IsSilent);

        Assert.Equal(SoundResult.InvalidArgument, Engine.SetPose(Emitter, At(float.NaN)));
        // The refused pose must leave the earlier one in force, at 31 and beyond the range of 30,
        // so silence continues.
        Assert.True(ListenSettled().IsSilent);
    }

    [Theory]
    [InlineData(PositionMode.Sources, 1.41f)]
    [InlineData(PositionMode.Directions, 1f)]
    public void Several_sources_add_up_while_an_area_is_as_loud_as_its_nearest_point(PositionMode mode, float gain)
    {
        float single = HearFrom(At(5f)).Level;
        // The two near sources mirror each other, which centres the pan; the one at 100 is out of
        // range and adds nothing. Separate sources gain about the square root of 2, an area gains
        // nothing.
        Engine.SetPoses(Emitter, [At(5f), At(-5f), At(100f)], mode);
        var both = ListenSettled();
        Assert.Equal(gain, both.Level / single, 0.02f);
        Assert.Equal(0f, both.Pan, 0.01f);
    }

    [Theory]
    [InlineData(1f, 0f, 0.4f, 0.55f)]
    [InlineData(0f, 1f, 0.1f, 0.25f)]
    public void Scenery_takes_level_and_still_more_treble(float obstruction, float occlusion, float leastBass, float mostBass)
    {
        var clear = HearFrom(At(0f, 2f));
        Engine.SetMuffling(Emitter, Listener, obstruction, occlusion);
        var muffled = ListenSettled();
        float bass = muffled.LevelAt(200f) / clear.LevelAt(200f);
        Assert.InRange(bass, leastBass, mostBass);
        // Treble must fall at least five times as far as bass: with bass at 0.5 of the clear
        // level, treble may keep 0.1 at most.
        Assert.InRange(muffled.LevelAt(6000f) / clear.LevelAt(6000f), 0f, bass / 5f);
    }

    private Heard HearFrom(SoundPose pose)
    {
        Engine.SetPose(Emitter, pose);
        return ListenSettled();
    }
}
