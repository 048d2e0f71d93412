/*
 * Starts motions on transforms and listeners, steps the test host by a number of seconds and
 * compares where the values have got to, who was told of the end, and what a replaced or stopped
 * motion leaves behind.
 */
using Halcyo.Platform;

namespace Halcyo.Core.Tests;

public sealed class MotionTests : IDisposable
{
    /// <summary>
    /// Fields are set up in this order, so the host exists before the target's SceneObject is made.
    /// </summary>
    private readonly TestHost m_Host = new();
    private readonly Transform m_Target = new SceneObject().Transform;

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_motion_starts_from_the_value_after_its_delay_and_a_new_one_replaces_it()
    {
        int completions = 0;
        Motions.Scale(m_Target, Vector3.One, 1f).After(0.5f).Then(() => completions++);
        Motions.MoveLocal(m_Target, Vector3.Right, 10f).Then(() => completions += 100);
        Motions.MoveLocal(m_Target, Vector3.Up, 0.1f);
        m_Host.Seconds(0.4f);
        m_Target.LocalScale = new Vector3(5);
        m_Host.Seconds(0.6f);
        // The start is read when the delay ends, so the 5 set meanwhile counts. Halfway through,
        // the default easing has covered three quarters: 5 - 0.75 * 4 = 2.
        Assert.Equal(2f, m_Target.LocalScale.X, 0.1f);

        m_Host.Seconds(10f);
        Assert.Equal((Vector3.One, Vector3.Up, 1), (m_Target.LocalScale, m_Target.LocalPosition, completions));
    }

    [Fact]
    public void Messages_carry_the_value_and_the_end_unless_the_object_stops_or_goes()
    {
        var listeners = Enumerable.Range(0, 3).Select(_ => new SceneObject().AddComponent<Listener>()).ToArray();
        foreach (var listener in listeners)
            Motions.ValueByMessage(listener.SceneObject, 1f, 0f, 1f, "OnStep", "OnEnd");
        m_Host.Seconds(0.25f);
        Motions.Stop(listeners[1].SceneObject);
        listeners[2].SceneObject.DestroyNow();
        m_Host.Seconds(1f);

        // The stopped and the destroyed listener keep the 0.75 of the first quarter second and
        // hear of no end.
        Assert.Equal([(0, 1), (0.75, 0), (0.75, 0)],
            listeners.Select(listener => (Math.Round(listener.Value, 2), listener.Ends)));
    }

    [Fact]
    public void A_path_is_travelled_at_an_even_pace_through_its_points()
    {
        Motions.MoveAlong(m_Target, [new(2, 0, 0), new(10, 0, 0)], 1f).Linear();
        m_Host.Seconds(0.5f);
        // The path is 2 + 8 = 10 long, so half the time gives 5; equal time for both stretches
        // would give 2.
        Assert.Equal(5f, m_Target.Position.X, 0.1f);
        m_Host.Seconds(0.6f);
        Assert.Equal(new Vector3(10, 0, 0), m_Target.Position);
    }

    private sealed class Listener : Component
    {
        public double Value;
        public int Ends;

        /// <summary>
        /// Called by the name passed to ValueByMessage, so a new name has to be changed there too.
        /// </summary>
        private void OnStep(float value) => Value = value;

        private void OnEnd() => Ends++;
    }
}
