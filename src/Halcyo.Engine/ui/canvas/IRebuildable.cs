namespace Halcyo.Engine.UI;

public enum RebuildPhase
{
    PreLayout,
    Layout,
    PostLayout,
    Graphics,
}

/// <summary>
/// Something that can queue itself with <see cref="CanvasUpdates"/> to be brought up to date before it is drawn.
/// </summary>
public interface IRebuildable
{
    Transform Transform { get; }

    void Rebuild(RebuildPhase phase);

    void OnLayoutComplete()
    {
    }

    void OnGraphicsComplete()
    {
    }
}
