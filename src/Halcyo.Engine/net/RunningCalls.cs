namespace Halcyo.Engine;

/// <summary>The web calls that one engine run has sent and not yet handed over; their transfers stop with the run.</summary>
internal sealed class RunningCalls : IDisposable
{
    public readonly List<WebCall> List = [];

    // Nobody is told, for there is nobody left to tell.
    public void Dispose()
    {
        foreach (var call in List)
            call.Drop();
        List.Clear();
    }
}
