namespace Halcyo.Engine;

/// <summary>An event that playback has passed, waiting for the pose to be applied.</summary>
internal readonly record struct DueEvent(AnimationClip Clip, ClipEvent Event);

/// <summary>A place in a clip, counted in passes: 2.5 is the middle of the third.</summary>
internal struct Playhead(double passes)
{
    private bool m_HasMoved;

    public double Passes { get; private set; } = passes;

    /// <summary>Whether the clip starts over at its end; null leaves that to the clip.</summary>
    public bool? Loops { get; init; }

    /// <summary>What is empty still takes a second, so that time and transitions go on.</summary>
    public static float LengthOf(AnimationClip? clip) => clip is { Length: > 0f } ? clip.Length : 1f;

    public readonly float TimeIn(AnimationClip clip) =>
        (float)(LoopsIn(clip) ? Passes - Math.Floor(Passes) : Math.Clamp(Passes, 0, 1)) * clip.Length;

    /// <summary>
    /// Moves on and, given a list, adds the events passed. The first move also counts those at its starting point.
    /// </summary>
    public void Advance(AnimationClip? clip, double seconds, List<DueEvent>? due)
    {
        double from = Passes;
        Passes += seconds / LengthOf(clip);
        if (due is not null && clip is { EventSpan.Length: > 0 })
            CollectEvents(clip, from, due);
        m_HasMoved = true;
    }

    private readonly void CollectEvents(AnimationClip clip, double from, List<DueEvent> due)
    {
        var events = clip.EventSpan;
        bool loops = LoopsIn(clip);
        int direction = Passes < from ? -1 : 1;
        // Backwards onto a whole number, the end of the pass before it is reached as well.
        double lastPass = !loops ? 0 : direction > 0 ? Math.Floor(Passes) : Math.Ceiling(Passes) - 1;
        for (double pass = loops ? Math.Floor(from) : 0; (lastPass - pass) * direction >= 0; pass += direction)
        {
            for (int i = 0; i < events.Length; i++)
            {
                var clipEvent = events[direction > 0 ? i : events.Length - 1 - i];
                double place = pass + Math.Min((double)clipEvent.Time / LengthOf(clip), 1);
                bool isAhead = (place - from) * direction > 0 || (place == from && !m_HasMoved);
                if (isAhead && (Passes - place) * direction >= 0)
                    due.Add(new(clip, clipEvent));
            }
        }
    }

    private readonly bool LoopsIn(AnimationClip clip) => Loops ?? clip.Loops;
}
