/*
 * Keeps script behaviours sorted by updateOrder and calls them each frame. Registrations wait in a
 * pending list that the manager's Update merges just before its own pass, so registering during a
 * pass does not shift the list being walked.
 */
namespace Halcyo;

public sealed partial class LuaManager
{
    /// <summary>The behaviour joins the next update pass. One that is registered twice is updated twice.</summary>
    public static void RegisterForUpdate(LuaBehaviour behaviour) => S.PendingUpdateBehaviours.Add(behaviour);

    private static void FlushPendingUpdateBehaviours(LuaManagerState state)
    {
        foreach (var behaviour in state.PendingUpdateBehaviours)
        {
            if (behaviour.Exists())
                AddUpdateBehaviour(state.UpdateBehaviours, behaviour);
        }
        state.PendingUpdateBehaviours.Clear();
    }

    // Among equal orders the newcomer runs first.
    private static void AddUpdateBehaviour(List<LuaBehaviour> behaviours, LuaBehaviour behaviour)
    {
        // With orders 1, 3, 3 a newcomer of order 3 stops at index 1; destroyed entries are
        // stepped over whatever their order.
        int place = 0;
        while (place < behaviours.Count &&
            (!behaviours[place].Exists() || behaviours[place].updateOrder < behaviour.updateOrder))
        {
            place++;
        }
        behaviours.Insert(place, behaviour);
    }

    private static void UpdateBehaviours(LuaManagerState state, bool isLateUpdate)
    {
        var behaviours = state.UpdateBehaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            // Stepping back after a removal keeps the next behaviour, which slides into this
            // index, from being skipped.
            if (!behaviour.Exists())
                behaviours.RemoveAt(i--);
            else if (isLateUpdate)
                behaviour.OnLateUpdate();
            else
                behaviour.OnUpdate();
        }
    }
}
