namespace Halcyo.Engine;

/// <summary>Starts enabled components and keeps them on the lists of the phases they take part in.</summary>
internal static class ComponentScheduler
{
    private static readonly Queue<Component> s_Unstarted = new();
    private static readonly SortedList<int, PhaseList>[] s_Phases = [[], [], [], [], []];

    public static void Join(Component component)
    {
        var kind = component.TypeInfo;
        if (kind.IsIdle)
            return;
        if (!component.HasStarted)
        {
            s_Unstarted.Enqueue(component);
            return;
        }

        for (int phase = 0; phase < PhaseSlots.Count; phase++)
        {
            if (!kind.TakesPartIn(phase))
                continue;
            if (!s_Phases[phase].TryGetValue(kind.Order, out var list))
                s_Phases[phase].Add(kind.Order, list = new(phase));
            list.Add(component);
        }
    }

    public static void Leave(Component component)
    {
        for (int phase = 0; phase < PhaseSlots.Count; phase++)
        {
            if (component.IsListedIn(phase))
                s_Phases[phase][component.TypeInfo.Order].Remove(component);
        }
    }

    public static void RunPendingStarts()
    {
        while (s_Unstarted.TryDequeue(out var component))
        {
            if (component is { IsActiveAndEnabled: true, HasStarted: false })
                component.RunStart();
        }
    }

    /// <summary>Runs the pending starts and then one phase. Only a start adds a list, so none appears during the walk.</summary>
    public static void Run<TPhase>() where TPhase : struct, IPhase
    {
        RunPendingStarts();
        RunStarted<TPhase>();
    }

    /// <summary>Runs one phase for the components that have started, as in the middle of drawing a frame.</summary>
    public static void RunStarted<TPhase>() where TPhase : struct, IPhase
    {
        var lists = s_Phases[TPhase.Index];
        for (int i = 0; i < lists.Count; i++)
            lists.GetValueAtIndex(i).Run<TPhase>();
    }

    public static void Clear()
    {
        s_Unstarted.Clear();
        foreach (var lists in s_Phases)
            lists.Clear();
    }
}
