namespace Halcyo.Engine;

/// <summary>Starts enabled components and keeps them on the lists of the phases they take part in.</summary>
internal static class ComponentScheduler
{
    private static PhaseLists S => EngineRun.Get<PhaseLists>();

    public static void Join(Component component)
    {
        var kind = component.TypeInfo;
        if (kind.IsIdle)
            return;
        var lists = S;
        if (!component.HasStarted)
        {
            lists.Unstarted.Enqueue(component);
            return;
        }

        for (int phase = 0; phase < PhaseSlots.Count; phase++)
        {
            if (!kind.TakesPartIn(phase))
                continue;
            var ordered = lists.Phases[phase];
            if (!ordered.TryGetValue(kind.Order, out var list))
                ordered.Add(kind.Order, list = new(phase));
            list.Add(component);
        }
    }

    public static void Leave(Component component)
    {
        var phases = S.Phases;
        for (int phase = 0; phase < PhaseSlots.Count; phase++)
        {
            if (component.IsListedIn(phase))
                phases[phase][component.TypeInfo.Order].Remove(component);
        }
    }

    public static void RunPendingStarts()
    {
        var unstarted = S.Unstarted;
        while (unstarted.TryDequeue(out var component))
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
        var lists = S.Phases[TPhase.Index];
        for (int i = 0; i < lists.Count; i++)
            lists.GetValueAtIndex(i).Run<TPhase>();
    }
}
