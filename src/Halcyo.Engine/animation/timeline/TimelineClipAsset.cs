namespace Halcyo.Engine;

/// <summary>
/// What a clip of a timeline plays. Each director that plays the timeline asks it for a playable of its own, usually of a
/// behaviour copied from a template that the asset keeps: <c>Playable.Create(graph, template)</c>.
/// </summary>
public abstract class TimelineClipAsset : Asset
{
    /// <param name="owner">The object of the director.</param>
    public abstract Playable CreatePlayable(TimelineGraph graph, SceneObject owner);
}
