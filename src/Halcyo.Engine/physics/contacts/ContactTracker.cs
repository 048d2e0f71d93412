/*
 * Compares the pairs added during a step with those of the step before. The simulation calls Add
 * for its overlaps and then Report once, which passes ended triggers to End and new contacts to
 * Begin, and makes this step's pairs the old ones. Subclasses turn both into listener calls
 * through Tell.
 */
namespace Halcyo.Engine;

/// <summary>
/// Remembers which colliders touched in the last step, so that each contact is reported once as it begins and ends.
/// </summary>
internal abstract class ContactTracker<TCollider, TDetail> where TCollider : Component
{
    private Dictionary<(int, int), Pair> m_Now = [];
    private Dictionary<(int, int), Pair> m_Before = [];

    public bool Has(TCollider first, TCollider second) => m_Now.ContainsKey(KeyOf(first, second));

    public void Add(TCollider first, TCollider second, bool isTrigger, TDetail detail) =>
        m_Now.TryAdd(KeyOf(first, second), new(first, second, isTrigger, detail));

    public void Report()
    {
        foreach (var (key, pair) in m_Before)
        {
            // Only triggers have an end to report. A pair that turned from trigger to solid ends
            // here and begins below as a collision.
            if (pair.IsTrigger && !Holds(m_Now, key, pair) && pair.First.Exists() && pair.Second.Exists())
                End(pair);
        }

        // An earlier listener may have taken a collider away.
        foreach (var (key, pair) in m_Now)
        {
            // A pair passed over here still counts as known in the next step, so it is not
            // reported late while it keeps touching.
            if (!Holds(m_Before, key, pair) && pair.First.IsActiveAndEnabled && pair.Second.IsActiveAndEnabled)
                Begin(pair);
        }

        (m_Before, m_Now) = (m_Now, m_Before);
        m_Now.Clear();
    }

    protected abstract Component? BodyOf(TCollider collider);

    protected abstract void Begin(in Pair pair);

    protected abstract void End(in Pair pair);

    /// <summary>Calls the listeners beside the collider, then those beside its body.</summary>
    protected void Tell<TListener, TArgument>(TCollider collider, TArgument argument, Action<TListener, TArgument> call)
        where TListener : class
    {
        using var _ = ScratchList<TListener>.Rent(out var listeners);
        collider.SceneObject.GetComponents(listeners);
        // A body on the collider's own object has its listeners in the list already; asking again
        // would tell them twice.
        if (BodyOf(collider) is { } body && body.SceneObject != collider.SceneObject)
            body.SceneObject.GetComponents(listeners);

        foreach (var listener in listeners)
        {
            // A listener that throws is logged, so that the others and the rest of the report
            // still run.
            try
            {
                if (listener is Component { IsAwake: true })
                    call(listener, argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>
    /// Sorting the ids makes both orders one key: 7 and 3 give (3, 7), as 3 and 7 do.
    /// </summary>
    private static (int, int) KeyOf(TCollider a, TCollider b) =>
        (Math.Min(a.InstanceId, b.InstanceId), Math.Max(a.InstanceId, b.InstanceId));

    private static bool Holds(Dictionary<(int, int), Pair> pairs, (int, int) key, in Pair pair) =>
        pairs.TryGetValue(key, out var held) && held.IsTrigger == pair.IsTrigger;

    protected readonly record struct Pair(TCollider First, TCollider Second, bool IsTrigger, TDetail Detail);
}
