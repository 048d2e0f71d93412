/*
 * Turns a timeline into playables for one director and runs them. The constructor prepares each
 * unmuted track once: it resolves the binding, has the clips' assets create playables and feeds
 * these to the track's mixer, if any. Evaluate then moves those playables to a given time, and
 * Stop tells their behaviours that playing has ended. Bindings and clip lists are read only at
 * construction, so a change to them needs a new graph, as SetBinding makes.
 */
namespace Halcyo.Engine;

/// <summary>A timeline made ready for one director: a playable for each clip, and what is bound to each track.</summary>
public sealed class TimelineGraph
{
    private readonly List<TrackPlayback> m_Tracks = [];

    internal TimelineGraph(TimelineDirector director, Timeline timeline)
    {
        // Set before the loop, because Prepare and Bind read it.
        Director = director;
        foreach (var track in timeline.Tracks)
        {
            if (track.Exists() && !track.IsMuted)
                m_Tracks.Add(Prepare(track));
        }
    }

    public TimelineDirector Director { get; }

    /// <summary>Runs the behaviours of the clips under the play head, and then each track's mixer.</summary>
    internal void Evaluate(double time, float deltaTime)
    {
        foreach (var track in m_Tracks)
        {
            // An object destroyed while the timeline plays is no longer there to play on.
            var binding = track.Binding.OrNull();
            for (int i = 0; i < track.Clips.Count; i++)
            {
                var (clip, playable) = (track.Clips[i], track.Playables[i]);
                // Time and weight are set even outside the clip, since the mixer reads them from
                // its inputs. With a start of 2 and a duration of 3, time 6 gives 4 and weight 0:
                // the behaviour is skipped, but the mixer can tell that the clip has ended.
                playable.Time = time - clip.Start;
                playable.Weight = clip.WeightAt(playable.Time);
                if (playable.Time >= 0 && playable.Time <= clip.Duration)
                    playable.Behaviour.ProcessFrame(playable, new(playable.Weight, deltaTime), binding);
            }
            track.Mixer?.Behaviour.ProcessFrame(track.Mixer, new(1f, deltaTime), binding);
        }
    }

    internal void Stop()
    {
        foreach (var track in m_Tracks)
        {
            foreach (var playable in track.Playables)
                playable.Behaviour.OnGraphStop(playable);
            track.Mixer?.Behaviour.OnGraphStop(track.Mixer);
        }
    }

    private TrackPlayback Prepare(TimelineTrack track)
    {
        var owner = Director.SceneObject;
        var playback = new TrackPlayback(Bind(track));
        foreach (var clip in track.Clips)
        {
            // Skipped before either list grows, so that Clips and Playables keep matching indexes.
            if (!clip.Asset.Exists())
                continue;
            var playable = clip.Asset.CreatePlayable(this, owner);
            playable.Duration = clip.Duration;
            playback.Clips.Add(clip);
            playback.Playables.Add(playable);
        }
        if (track.CreateMixer(owner) is { } mixer)
        {
            playback.Mixer = Playable.Wrap(this, mixer);
            playback.Playables.ForEach(playback.Mixer.AddInput);
        }
        return playback;
    }

    /// <summary>
    /// Null does not silence the track: its behaviours still run, with null as their player data.
    /// </summary>
    private EngineObject? Bind(TimelineTrack track)
    {
        if (Director.GetBinding(track.Name) is not { } bound || !bound.Exists())
            return null;
        if (track.BindingType.IsInstanceOfType(bound))
            return bound;
        Log.Warning(
            $"{Director.SceneObject.Path}: the track \"{track.Name}\" plays on a {track.BindingType.Name}, not on {bound}.");
        return null;
    }

    private sealed class TrackPlayback(EngineObject? binding)
    {
        public EngineObject? Binding { get; } = binding;

        public List<TrackClip> Clips { get; } = [];

        public List<Playable> Playables { get; } = [];

        public Playable? Mixer { get; set; }
    }
}
