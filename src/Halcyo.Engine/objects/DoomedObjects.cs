namespace Halcyo.Engine;

/// <summary>The objects of one engine run that are to be destroyed at the end of this frame, or of a later one.</summary>
internal sealed class DoomedObjects
{
    public readonly Queue<EngineObject> Now = new();
    public readonly PriorityQueue<EngineObject, double> Delayed = new();
}
