namespace Halcyo;

public sealed partial class LuaManager
{
    private static readonly List<LuaBehaviour> s_PendingUpdateBehaviours = new(10);
    private static readonly List<LuaBehaviour> s_UpdateBehaviours = new(10);

    /// <summary>The behaviour joins the next update pass. One that is registered twice is updated twice.</summary>
    public static void RegisterForUpdate(LuaBehaviour behaviour) => s_PendingUpdateBehaviours.Add(behaviour);

    private static void FlushPendingUpdateBehaviours()
    {
        foreach (var behaviour in s_PendingUpdateBehaviours)
        {
            if (behaviour.Exists())
                AddUpdateBehaviour(behaviour);
        }
        s_PendingUpdateBehaviours.Clear();
    }

    // Among equal orders the newcomer runs first.
    private static void AddUpdateBehaviour(LuaBehaviour behaviour)
    {
        int place = 0;
        while (place < s_UpdateBehaviours.Count &&
            (!s_UpdateBehaviours[place].Exists() || s_UpdateBehaviours[place].updateOrder < behaviour.updateOrder))
        {
            place++;
        }
        s_UpdateBehaviours.Insert(place, behaviour);
    }

    private static void UpdateBehaviours(bool isLateUpdate)
    {
        for (int i = 0; i < s_UpdateBehaviours.Count; i++)
        {
            var behaviour = s_UpdateBehaviours[i];
            if (!behaviour.Exists())
                s_UpdateBehaviours.RemoveAt(i--);
            else if (isLateUpdate)
                behaviour.OnLateUpdate();
            else
                behaviour.OnUpdate();
        }
    }
}
