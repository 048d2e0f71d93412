namespace Halcyo.Engine;

/// <summary>One engine run's components that wait for their start, and the lists of each phase by execution order.</summary>
internal sealed class PhaseLists
{
    public readonly Queue<Component> Unstarted = new();
    public readonly SortedList<int, PhaseList>[] Phases = [[], [], [], [], []];
}
