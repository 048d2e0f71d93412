namespace Halcyo.Engine;

/// <summary>One engine run's routines, timed calls and operations under way.</summary>
internal sealed class ScheduledWork
{
    public readonly List<Routine> Routines = [];
    public readonly List<TimedCall> Calls = [];
    public readonly List<AsyncOperation> Operations = [];
}
