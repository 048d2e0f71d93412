namespace Halcyo.Engine;

/// <summary>
/// A behaviour in a playing timeline, with the time and weight of its clip, or a track's mixer with its inputs.
/// </summary>
public sealed class Playable
{
    private readonly List<Playable> m_Inputs = [];

    private Playable(TimelineGraph graph, TimelineBehaviour behaviour) => (Graph, Behaviour) = (graph, behaviour);

    public TimelineGraph Graph { get; }

    public TimelineBehaviour Behaviour { get; }

    /// <summary>Seconds since the clip began: negative before it, beyond <see cref="Duration"/> after it.</summary>
    public double Time { get; internal set; }

    public double Duration { get; internal set; }

    /// <summary>The clip's weight in this frame; 0 while the play head is outside it.</summary>
    public float Weight { get; internal set; }

    /// <summary>For a mixer, the playables of the track's clips in the track's order.</summary>
    public IReadOnlyList<Playable> Inputs => m_Inputs;

    /// <summary>The behaviour is a deep copy of the template, so that every director has its own.</summary>
    public static Playable Create<T>(TimelineGraph graph, T? template = null) where T : TimelineBehaviour, new() =>
        new(graph, template is null ? new T() : new Copier().CopyRecord(template));

    public T? GetBehaviour<T>() where T : TimelineBehaviour => Behaviour as T;

    internal static Playable Wrap(TimelineGraph graph, TimelineBehaviour behaviour) => new(graph, behaviour);

    internal void AddInput(Playable input) => m_Inputs.Add(input);
}
