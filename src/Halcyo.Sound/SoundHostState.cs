namespace Halcyo.Sound;

/// <summary>What the sound host keeps in one engine run: its settings, the places it searches and the engine it runs.</summary>
internal sealed class SoundHostState : IDisposable
{
    public SoundSettings Settings = new();
    public readonly SoundSearchPaths SearchPaths = new();
    public SoundEngine? RunningEngine;

    // The mounted archives stay open until the run ends, for a host that starts again in the same run.
    public void Dispose() => SearchPaths.Dispose();
}
