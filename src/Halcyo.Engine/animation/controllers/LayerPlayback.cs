/*
 * Moves one layer through its states and mixes their clips into a pose. GoTo on request, and
 * Advance through TakeTransition, start fades by way of FadeTo; Advance then moves the playheads
 * and ends a fade that has run its time, and AddTo reads the result. There is always at least one
 * source, and the shares of the sources add up to 1, which keeps the layer's total at the weight
 * passed to AddTo.
 */
namespace Halcyo.Engine;

/// <summary>One layer of a running state machine: its current state, and the next one during a cross-fade.</summary>
internal sealed class LayerPlayback
{
    private const float FaintestShare = 0.01f;

    private readonly StateMachine m_Machine;

    // What a cross-fade leads away from, the current state last. An interrupted fade leaves several, so the pose never jumps.
    private readonly List<Playing> m_Sources = [];
    /// <summary>
    /// Playing objects that have left the blend, which Begin uses again instead of allocating.
    /// </summary>
    private readonly Stack<Playing> m_Spare = [];
    private Playing? m_Next;
    private float m_FadeSeconds;
    private float m_FadeElapsed;
    private bool m_KeepsPhase;

    public LayerPlayback(StateMachine machine, ChartLayer layer)
    {
        (m_Machine, Layer, Weight) = (machine, layer, layer.Weight);
        m_Sources.Add(Begin(layer.States[0], 0));
    }

    public ChartLayer Layer { get; }

    public float Weight { get; set; }

    public StateInfo CurrentInfo => Describe(Current);

    public StateInfo NextInfo => m_Next is null ? default : Describe(m_Next);

    public PlayingClip[] CurrentClips => ClipOf(Current) is { } clip ? [new(clip, 1f - Progress)] : [];

    private Playing Current => m_Sources[^1];

    private Playing Newest => m_Next ?? Current;

    /// <summary>
    /// Never divides by zero, because FadeTo finishes a fade without a positive length at once.
    /// </summary>
    private float Progress => m_Next is null ? 0f : m_FadeElapsed / m_FadeSeconds;

    /// <summary>Without a finite <paramref name="start"/>, a state that is still playing goes on from where it is.</summary>
    public void GoTo(ChartState state, float seconds, float start)
    {
        // A looping clip is always under way, any other only before the end of its first pass.
        bool isUnderWay = Newest.State == state && (ClipOf(Newest) is { Loops: true } || Newest.Head.Passes < 1);
        if (float.IsFinite(start) || !isUnderWay)
            FadeTo(state, seconds, float.IsFinite(start) ? start : 0, keepsPhase: false);
        else if (seconds <= 0f && m_Next is not null)
            FinishFade();
    }

    public void Advance(float seconds, List<DueEvent>? due)
    {
        // Comes first, so that a state entered now already moves by this step.
        TakeTransition();
        foreach (var source in m_Sources)
            Move(source, seconds, source == Current && !(m_Next is not null && m_KeepsPhase) ? due : null);
        if (m_Next is null)
            return;
        Move(m_Next, seconds, due);
        // Time may run backwards, and the fade must still come to its end.
        m_FadeElapsed += MathF.Abs(seconds);
        if (m_FadeElapsed >= m_FadeSeconds)
            FinishFade();
    }

    public void AddTo(Pose pose, float weight)
    {
        // With shares 0.6 and 0.4, a progress of 0.5 and weight 1, the sources get 0.3 and 0.2 and
        // the next state 0.5.
        foreach (var source in m_Sources)
            pose.AddClip(ClipOf(source), source.Head, weight * source.Share * (1f - Progress));
        if (m_Next is not null)
            pose.AddClip(ClipOf(m_Next), m_Next.Head, weight * Progress);
    }

    private void TakeTransition()
    {
        var from = Newest;
        // Transitions from any state go first but may not re-enter the newest state; its own
        // transitions may.
        if ((FirstOpen(Layer.FromAnyState, from, except: from.State)
            ?? FirstOpen(from.State.Transitions, from, null)) is not { } transition)
            return;
        m_Machine.ClearTriggers(transition);
        // With the phase kept, a state left at 2.25 passes hands on 0.25.
        FadeTo(transition.Target, transition.Seconds, transition.KeepsPhase ? from.Head.Passes % 1 : 0, transition.KeepsPhase);
    }

    private ChartTransition? FirstOpen(List<ChartTransition> transitions, Playing from, ChartState? except)
    {
        foreach (var transition in transitions)
        {
            // The order of the list decides between several open ones. The absolute value lets a
            // state that plays backwards reach the mark too.
            if (transition.Target != except && Math.Abs(from.Head.Passes) >= transition.After && m_Machine.Allows(transition))
                return transition;
        }
        return null;
    }

    private void FadeTo(ChartState state, float seconds, double start, bool keepsPhase)
    {
        // Must happen before the fields below are replaced, since freezing reads the old fade's
        // progress.
        if (m_Next is not null)
            FreezeFade(m_Next);
        (m_Next, m_FadeSeconds, m_FadeElapsed, m_KeepsPhase) = (Begin(state, start), seconds, 0f, keepsPhase);
        if (!(seconds > 0f))
            FinishFade();
    }

    private void FreezeFade(Playing next)
    {
        // Interrupted at 0.4, a fade from a single source leaves shares of 0.6 and 0.4. The next
        // state is kept even at 0, because the last source is the current state.
        next.Share = Progress;
        float total = next.Share;
        for (int i = m_Sources.Count - 1; i >= 0; i--)
        {
            m_Sources[i].Share *= 1f - next.Share;
            if (m_Sources[i].Share >= FaintestShare)
            {
                total += m_Sources[i].Share;
                continue;
            }
            m_Spare.Push(m_Sources[i]);
            m_Sources.RemoveAt(i);
        }
        m_Sources.Add(next);
        // Makes up for the faint sources dropped above.
        foreach (var source in m_Sources)
            source.Share = total > 0f ? source.Share / total : 1f;
    }

    private void FinishFade()
    {
        foreach (var source in m_Sources)
            m_Spare.Push(source);
        m_Sources.Clear();
        m_Sources.Add(m_Next!);
        m_Next = null;
    }

    private Playing Begin(ChartState state, double start)
    {
        // A spare still holds its old values, so all three fields are set. The share of 1 is right
        // for when FinishFade makes it the only source.
        var playing = m_Spare.TryPop(out var spare) ? spare : new();
        (playing.State, playing.Head, playing.Share) = (state, new(start), 1f);
        return playing;
    }

    private void Move(Playing playing, float seconds, List<DueEvent>? due) =>
        playing.Head.Advance(ClipOf(playing), (double)seconds * playing.State.Speed, due);

    private AnimationClip? ClipOf(Playing playing) => m_Machine.Controller.ClipOf(playing.State);

    private StateInfo Describe(Playing playing)
    {
        var (state, clip) = (playing.State, ClipOf(playing));
        // A clip of 2 seconds at speed -2 lasts 1 second; speed 0 counts as 1 to keep the length
        // finite.
        float length = Playhead.LengthOf(clip) / (state.Speed == 0f ? 1f : MathF.Abs(state.Speed));
        return new(state.NameHash, state.PathHash, (float)playing.Head.Passes, length, clip is { Loops: true });
    }

    private sealed class Playing
    {
        public ChartState State = null!;
        /// <summary>
        /// Has to stay a field: Move advances this struct in place, and a property would return a
        /// copy.
        /// </summary>
        public Playhead Head;
        public float Share;
    }
}
