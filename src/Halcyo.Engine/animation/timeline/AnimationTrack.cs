namespace Halcyo.Engine;

/// <summary>
/// Plays animation clips on the scene object bound to it and those below it, blended by the clips' weights. Between two clips
/// the one before holds its last pose; before the first, what they animate is at rest.
/// </summary>
public sealed class AnimationTrack : TimelineTrack
{
    public override Type BindingType => typeof(SceneObject);

    protected internal override TimelineBehaviour CreateMixer(SceneObject owner) => new Mixer();

    private sealed class Mixer : TimelineBehaviour
    {
        private Rig? m_Rig;

        public override void ProcessFrame(Playable playable, FrameInfo info, EngineObject? playerData)
        {
            if (playerData is not SceneObject target)
                return;
            m_Rig ??= Rig.For(target);
            var pose = m_Rig.BeginPose();
            Playable? lastEnded = null;
            float total = 0f;
            // By index: the inputs are an interface, whose enumerator would be made anew each frame.
            var inputs = playable.Inputs;
            for (int i = 0; i < inputs.Count; i++)
            {
                var input = inputs[i];
                if (input.GetBehaviour<AnimationClipBehaviour>()?.Clip is not { } clip)
                    continue;
                pose.AddClip(clip, new(input.Time / Playhead.LengthOf(clip)), input.Weight);
                total += input.Weight;
                if (input.Time >= input.Duration && (lastEnded is null || input.Time < lastEnded.Time))
                    lastEnded = input;
            }

            // The clip that ended last fills what the weights of those playing leave, so that a clip easing in starts from it.
            if (total < 1f && lastEnded?.GetBehaviour<AnimationClipBehaviour>()?.Clip is { } held)
                pose.AddClip(held, new(lastEnded.Duration / Playhead.LengthOf(held)), 1f - total);

            using var _ = ScratchList<DueEvent>.Rent(out var none);
            m_Rig.Apply(none);
        }

        public override void OnGraphStop(Playable playable) => m_Rig?.Release();
    }
}

/// <summary>A clip of an <see cref="AnimationTrack"/>.</summary>
public sealed class AnimationClipAsset : TimelineClipAsset
{
    [Stored]
    public AnimationClip? Clip { get; set; }

    public override Playable CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        Playable.Create(graph, new AnimationClipBehaviour { Clip = Clip });
}

/// <summary>Holds the clip that the track's mixer poses; it does nothing by itself.</summary>
public sealed class AnimationClipBehaviour : TimelineBehaviour
{
    [Stored]
    public AnimationClip? Clip { get; set; }
}
