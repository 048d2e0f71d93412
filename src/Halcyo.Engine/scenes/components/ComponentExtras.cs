namespace Halcyo.Engine;

/// <summary>
/// What a component holds only once it updates, runs routines or, for a transform, is watched. Most never do, so it is made on
/// first use and a bare component stays small enough for many to share the cache.
/// </summary>
internal sealed class ComponentExtras
{
    public PhaseSlots PhasePlaces;

    public List<Routine>? Routines;

    public List<ITransformWatcher>? Watchers;
}
