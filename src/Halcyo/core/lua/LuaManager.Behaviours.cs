namespace Halcyo;

public sealed partial class LuaManager
{
    private static readonly List<LuaBehaviour> pendingUpdateBehaviours = new(10);
    private static readonly List<LuaBehaviour> updateBehaviours = new(10);

    /// <summary>The behaviour joins the next update pass. One that is registered twice is updated twice.</summary>
    public static void RegisterForUpdate(LuaBehaviour behaviour) => pendingUpdateBehaviours.Add(behaviour);

    private static void FlushPendingUpdateBehaviours()
    {
        foreach (var behaviour in pendingUpdateBehaviours)
        {
            if (behaviour.Exists())
                AddUpdateBehaviour(behaviour);
        }
        pendingUpdateBehaviours.Clear();
    }

    // Among equal orders the newcomer runs first.
    private static void AddUpdateBehaviour(LuaBehaviour behaviour)
    {
        int place = 0;
        while (place < updateBehaviours.Count &&
            (!updateBehaviours[place].Exists() || updateBehaviours[place].updateOrder < behaviour.updateOrder))
        {
            place++;
        }
        updateBehaviours.Insert(place, behaviour);
    }

    private static void UpdateBehaviours(bool isLateUpdate)
    {
        for (int i = 0; i < updateBehaviours.Count; i++)
        {
            var behaviour = updateBehaviours[i];
            if (!behaviour.Exists())
                updateBehaviours.RemoveAt(i--);
            else if (isLateUpdate)
                behaviour.OnLateUpdate();
            else
                behaviour.OnUpdate();
        }
    }
}
