namespace Halcyo.Engine;

/// <summary>A row of clips on a timeline, played on whatever the director binds to the track's name.</summary>
public abstract class TimelineTrack : Asset
{
    [Stored]
    public List<TrackClip> Clips { get; set; } = [];

    /// <summary>A muted track plays nothing.</summary>
    [Stored]
    public bool IsMuted { get; set; }

    /// <summary>What the track can be bound to. A director refuses another kind of object, with a warning.</summary>
    public virtual Type BindingType => typeof(EngineObject);

    /// <summary>Seconds to the end of its last clip.</summary>
    public double End
    {
        get
        {
            double end = 0;
            foreach (var clip in Clips)
                end = Math.Max(end, clip.End);
            return end;
        }
    }

    /// <summary>
    /// A behaviour that runs after the track's clips in every frame, with their playables as its inputs; by default none.
    /// </summary>
    protected internal virtual TimelineBehaviour? CreateMixer(SceneObject owner) => null;
}
