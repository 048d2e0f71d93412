/*
 * Checks the timing, forced completion and looping of tween sequences, using the fixture's
 * quarter-second frames. Note records a name with its frame number, and Ramp writes its values
 * into a shared list.
 */
namespace Halcyo.Framework.Tests;

public sealed class SequenceTests : TweenFixture
{
    [Fact]
    public void Children_start_at_their_places_and_the_sequence_ends_after_the_last()
    {
        // Prepending the one-second ramp shifts the rest, so a starts at 1 s, b and joined at 2 s,
        // and the callback at 4 s. A place n seconds in is passed on frame 4n + 1. Adding the
        // sequence to itself must change nothing.
        var sequence = CTween.Sequence().OnComplete(Note("done"));
        sequence.Append(Ramp().OnStart(Note("a"))).Append(Ramp(2f).OnStart(Note("b")).OnComplete(Note("b ends")))
            .Join(Ramp(0.5f).OnStart(Note("joined"))).AppendCallback(Note("call"))
            .Prepend(Ramp().OnStart(Note("first"))).Prepend(sequence).Append(sequence);
        Host.Frames(30);
        Assert.Equal("first@1 a@5 joined@9 b@9 b ends@17 call@17 done@18", string.Join(' ', Calls));
    }

    [Fact]
    public void Forcing_completes_the_running_children_and_then_the_sequence()
    {
        CTween.Sequence().Append(Ramp().OnComplete(Note("a"))).Append(Ramp().OnComplete(Note("b")))
            .OnComplete(Note("done")).SetId(7);
        Host.Frames();
        CTween.Kill(7, complete: true);
        Ramp();
        Host.Frames();
        Assert.Equal(["a@1", "b@1", "done@1"], Calls);
        // The running child jumps from 0.25 to 1 and the waiting one writes just its end. The last
        // 0.25 belongs to the new ramp.
        Assert.Equal([0.25f, 1f, 1f, 0.25f], Values);
    }

    [Fact]
    public void A_restarting_sequence_replays_a_punch_and_completes_when_its_target_is_gone()
    {
        var target = new SceneObject().Transform;
        var punch = target.CDOPunchPosition(Vector3.Up, 1f, vibrato: 4).OnUpdate(() => Values.Add(target.LocalPosition.Y));
        CTween.Sequence().Append(punch).SetLoops(-1).OnComplete(Note("done"));
        Host.Frames(11);
        // Index 5 falls between the two passes and is left out.
        Assert.Equal(Values[..5], Values[6..]);

        target.SceneObject.DestroyNow();
        Host.Frames(2);
        Assert.Equal(["done@12"], Calls);
    }
}
