/// <summary>A timeline track that sets the intensity of the light it is bound to.</summary>
public sealed class LightControlTrack : TimelineTrack
{
    /// <summary>How the track shows in a timeline editor.</summary>
    public static readonly Color EditorColor = new(0.53f, 0f, 0.08f);

    public override Type BindingType => typeof(Light);
}

public sealed class LightControlAsset : TimelineClipAsset
{
    public LightControlBehaviour template = new();

    public override Playable CreatePlayable(TimelineGraph graph, SceneObject owner) => Playable.Create(graph, template);
}

/// <summary>Sets the intensity outright while its clip plays, whatever the clip's weight.</summary>
public sealed class LightControlBehaviour : TimelineBehaviour
{
    public float intensity = 1f;

    public override void ProcessFrame(Playable playable, FrameInfo info, EngineObject? playerData)
    {
        if (playerData is Light light)
            light.Intensity = intensity;
    }
}
