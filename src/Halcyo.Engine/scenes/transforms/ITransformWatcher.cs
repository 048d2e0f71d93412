namespace Halcyo.Engine;

/// <summary>Hears that a transform's world pose has changed, without having to ask every frame.</summary>
public interface ITransformWatcher
{
    /// <summary>
    /// Called in the middle of the move, and not again until someone has read the new world pose. Only make a note here, and
    /// read <see cref="Transform.LocalToWorld"/> later.
    /// </summary>
    void OnTransformMoved();
}
